using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The shop window of one outfit slot: keeps its row of color swatches telling the truth while the color
/// panel is open. A ring marks the item the character shows, a badge the item that is equipped, and a
/// lock sits on every item not yet bought. It only reads the player's shop state; the commands change it.
/// </summary>
public sealed class ShopWindow : Component
{
    /// <summary>The slot: 0 the top, 1 the trousers, 2 the shoes.</summary>
    [Range(0, 2)] public int Slot;
    /// <summary>The swatches of items 0 to 9, siblings of the ring and the badge.</summary>
    public SceneObject[] Swatches = Array.Empty<SceneObject>();
    /// <summary>The locks of items 1 to 9 (item 0 is always owned).</summary>
    public SceneObject[] Locks = Array.Empty<SceneObject>();
    /// <summary>Moved over the swatch of the item being shown.</summary>
    public SceneObject? Ring;
    /// <summary>Moved to the corner of the equipped item's swatch.</summary>
    public SceneObject? Worn;
    /// <summary>Where the badge sits from a swatch's center, reference pixels.</summary>
    [Range(-100_000, 100_000)] public Vec2 WornOffset = new(26f, 26f);

    private own? player;

    public override void Start() => player = Scene.FindTagged("Player")?.FindComponent<own>();

    public override void Update()
    {
        if (player == null) return;
        Place(Ring, player.ColorIndex(Slot), Vec2.Zero);
        Place(Worn, Runtime.Store.Get(own.EquippedKey(Slot)), WornOffset);
        for (int i = 0; i < Locks.Length; i++)
            own.Show(Locks[i], !player.Owns(Slot, i + 1));
    }

    /// <summary>Puts a marker over item k's swatch; an item without a swatch hides it.</summary>
    private void Place(SceneObject? marker, int k, Vec2 offset)
    {
        if (marker == null) return;
        bool known = k >= 0 && k < Swatches.Length && Swatches[k].Rect != null && marker.Rect != null;
        marker.SetShown(known);
        if (known) marker.Rect!.Offset = Swatches[k].Rect!.Offset + offset;
    }

    public override void Validate(ValidationReport report)
    {
        if (Swatches.Length != OutfitSlot.Items)
            report.Error("swatches", $"expected {OutfitSlot.Items} swatches, one for each item 0 to 9; got {Swatches.Length}");
        if (Locks.Length != OutfitSlot.Items - 1)
            report.Error("locks", $"expected {OutfitSlot.Items - 1} locks, one for each item 1 to 9; got {Locks.Length}");
    }
}
