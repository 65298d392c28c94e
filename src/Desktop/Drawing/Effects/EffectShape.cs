namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>What one effect particle looks like.</summary>
internal enum EffectShape : byte
{
    /// <summary>A small ball: droplets, sparks.</summary>
    Ball,
    /// <summary>A soft round cloud, larger and slower: dust, spray.</summary>
    Puff,
    /// <summary>A flat square that tumbles as it falls: confetti.</summary>
    Chip,
    /// <summary>A flat five-pointed star that turns to face the way it spins.</summary>
    Star,
    /// <summary>A flat ring lying on the ground or the water, growing as it fades.</summary>
    Ring,
}
