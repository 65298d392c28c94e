using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// One outfit slot of the character: puts the look of the slot's chosen item on the character's parts. At
/// start it loads the slot's equipped item from the store into the player and shows it; while the shop's
/// color panel is open it follows the player's index every frame, so a browsed item shows at once, and
/// once more when the panel closes, when the index is the equipped item again. The
/// three slots (<see cref="mat"/>, <see cref="mat2"/>, <see cref="mat3goz"/>) differ only in the slot number.
/// </summary>
public abstract class OutfitSlot : Component
{
    /// <summary>The number of items of a slot: item 0, owned from the start, and the nine sold in the shop.</summary>
    public const int Items = 10;

    /// <summary>The slot's looks by item index.</summary>
    public Surface[] mats = Array.Empty<Surface>();
    /// <summary>Further parts that wear the look beside this object (the sleeves of a top, the other shoe).</summary>
    public SceneObject[] Parts = Array.Empty<SceneObject>();
    /// <summary>Parts that wear the look's second color, plain: a collar, the soles.</summary>
    public SceneObject[] Trim = Array.Empty<SceneObject>();
    /// <summary>Pieces that come with one item only (a hood, a belt, boot cuffs), authored hidden: each is shown
    /// while its item is worn and hidden while another is.</summary>
    public SceneObject[] Pieces = Array.Empty<SceneObject>();
    /// <summary>The item (0 to 9) each of <see cref="Pieces"/> belongs to, in the same order.</summary>
    public int[] PieceItems = Array.Empty<int>();

    internal own? player;
    // The plain second color of each look, made once so that applying a look never allocates.
    private Surface[] trimMats = Array.Empty<Surface>();

    /// <summary>The shop slot this part shows: 0 the top, 1 the trousers, 2 the shoes. The player's color
    /// index and the saved key follow from it.</summary>
    internal abstract int Slot { get; }

    public override void Start()
    {
        trimMats = new Surface[mats.Length];
        for (int i = 0; i < mats.Length; i++)
            trimMats[i] = new Surface { Color = mats[i].Color2, Unlit = mats[i].Unlit };

        player = Scene.FindTagged("Player")?.FindComponent<own>();
        if (player == null) return;
        ref int v = ref player.ColorIndex(Slot);
        v = Runtime.Store.Get(own.EquippedKey(Slot));
        Apply(v);
    }

    public override void Update()
    {
        if (player == null) return;
        // The frame after the panel closes shows the index once more: closing puts the worn item back.
        if (own.inc || following) Apply(player.ColorIndex(Slot));
        following = own.inc;
    }

    // The panel was open on the last frame.
    private bool following;

    /// <summary>Shows the look of item v. An index that names no look (a bad stored value) changes nothing,
    /// so the part keeps the look it was authored with.</summary>
    internal void Apply(int v)
    {
        if (v < 0 || v >= Items || v >= mats.Length) return;
        Wear(Object, mats[v]);
        for (int i = 0; i < Parts.Length; i++) Wear(Parts[i], mats[v]);
        for (int i = 0; i < Trim.Length; i++) Wear(Trim[i], trimMats[v]);
        for (int i = 0; i < Pieces.Length && i < PieceItems.Length; i++) Pieces[i]?.SetShown(PieceItems[i] == v);
    }

    private static void Wear(SceneObject? part, Surface look)
    {
        if (part?.Renderer is { } r) r.Material = look;
    }

    public override void Validate(ValidationReport report)
    {
        if (mats.Length != Items)
            report.Error(nameof(mats), $"expected {Items} materials, one for each item 0 to 9; got {mats.Length}");
        if (PieceItems.Length != Pieces.Length)
            report.Error("pieceItems", $"expected one item number for each of the {Pieces.Length} pieces; got {PieceItems.Length}");
        foreach (int item in PieceItems)
            if (item < 0 || item >= Items) report.Error("pieceItems", $"expected item numbers 0 to 9; got {item}");
    }
}
