using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>
/// The shop window of one outfit slot: keeps its row of colour swatches telling the truth while the colour
/// panel is open. A ring marks the item the character shows, a badge the item that is equipped, and a
/// lock sits on every item not yet bought. It only reads the player's shop state; the commands change it.
/// </summary>
public sealed class vitrin : Component
{
    /// <summary>The slot: 0 the top, 1 the trousers, 2 the shoes.</summary>
    [Range(0, 2)] public int slot;
    /// <summary>The swatches of items 0 to 9, siblings of the ring and the badge.</summary>
    public SceneObject[] swatches = Array.Empty<SceneObject>();
    /// <summary>The locks of items 1 to 9 (item 0 is always owned).</summary>
    public SceneObject[] locks = Array.Empty<SceneObject>();
    /// <summary>Moved over the swatch of the item being shown.</summary>
    public SceneObject? ring;
    /// <summary>Moved to the corner of the equipped item's swatch.</summary>
    public SceneObject? worn;
    /// <summary>Where the badge sits from a swatch's centre, reference pixels.</summary>
    [Range(-100_000, 100_000)] public Vec2 wornOffset = new(26f, 26f);

    private own? player;

    public override void Start() => player = Scene.FindWithTag("Player")?.GetComponent<own>();

    public override void Update()
    {
        if (player == null) return;
        place(ring, player.colourIndex(slot), Vec2.Zero);
        place(worn, Runtime.Store.Get(own.equippedKey(slot)), wornOffset);
        for (int i = 0; i < locks.Length; i++)
            own.show(locks[i], !player.owns(slot, i + 1));
    }

    /// <summary>Puts a marker over item k's swatch; an item without a swatch hides it.</summary>
    private void place(SceneObject? marker, int k, Vec2 offset)
    {
        if (marker == null) return;
        bool known = k >= 0 && k < swatches.Length && swatches[k].Rect != null && marker.Rect != null;
        marker.SetActive(known);
        if (known) marker.Rect!.offset = swatches[k].Rect!.offset + offset;
    }

    public override void Validate(ValidationReport report)
    {
        if (swatches.Length != kiyafet.Items)
            report.Error(nameof(swatches), $"expected {kiyafet.Items} swatches, one for each item 0 to 9; got {swatches.Length}");
        if (locks.Length != kiyafet.Items - 1)
            report.Error(nameof(locks), $"expected {kiyafet.Items - 1} locks, one for each item 1 to 9; got {locks.Length}");
    }
}
