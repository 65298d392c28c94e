using System.Numerics;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Which of the shapes that cast into the sun's map stand still, so their depths can be drawn once into a
/// kept map and copied each frame, and only the rest drawn on top. A shape is known by its object and told
/// apart from its last frame by the matrix and the mesh it is gathered with (whatever moved it: physics, a
/// script, a parent, the drawing's own spin), so nothing here knows what kind of thing moves. A shape
/// joins the kept map once it has stood still for a while; one that moves again leaves it, and waits
/// twice as long before it may join again, so a shape that moves now and then ends up drawn every frame
/// rather than redrawing the kept map every time. The kept map is drawn again when a shape in it moved or
/// went, when shapes are ready to join, and when the map moved.
/// </summary>
internal sealed class StillCasters
{
    /// <summary>Frames a shape stands still before it first joins the kept map.</summary>
    public const int FirstWait = 30;
    /// <summary>The longest it is made to wait, after moving again many times.</summary>
    public const int LongestSettle = FirstWait << 6;
    /// <summary>Frames a shape no longer gathered is remembered (with how long it has to wait).</summary>
    public const int RememberGone = 600;

    private struct Slot
    {
        public SceneObject? Owner;
        public Matrix4x4 Placed;
        public uint Shape;
        public int Still, Wait, SeenAt, Born;
        public bool Kept, Earned;
    }

    private readonly Dictionary<SceneObject, int> index = new(256, ReferenceEqualityComparer.Instance);
    private Slot[] slots = new Slot[256];
    private int slotCount;
    private int[] free = new int[256];
    private int freeCount;

    // This frame's casters, in the order gathered.
    private int[] frameSlot = new int[256];
    private Mesh[] frameMesh = new Mesh[256];
    private Matrix4x4[] frameMatrix = new Matrix4x4[256];
    private int count;

    private int frame;
    private int keptCount;
    private int keptPlacement = int.MinValue;
    /// <summary>A shape in the kept map moved or went since it was drawn; some shape is ready to join it.</summary>
    private bool stale, joining;

    /// <summary>The casters gathered this frame.</summary>
    public int Count => count;
    /// <summary>Whether this frame's caster <paramref name="i"/> is in the kept map (else it is drawn every frame).</summary>
    public bool IsKept(int i) => slots[frameSlot[i]].Kept;
    public Mesh MeshOf(int i) => frameMesh[i];
    public ref readonly Matrix4x4 MatrixOf(int i) => ref frameMatrix[i];
    /// <summary>How many shapes the kept map holds.</summary>
    public int KeptCount => keptCount;

    /// <summary>Room for a scene's casters ahead of its frames, so shapes coming into the map later in a level
    /// grow nothing.</summary>
    public void Reserve(int shapes)
    {
        if (shapes > slots.Length) Array.Resize(ref slots, shapes);
        if (shapes > free.Length) Array.Resize(ref free, shapes);
        if (shapes > frameSlot.Length)
        {
            Array.Resize(ref frameSlot, shapes);
            Array.Resize(ref frameMesh, shapes);
            Array.Resize(ref frameMatrix, shapes);
        }
        index.EnsureCapacity(shapes);
    }

    /// <summary>Starts gathering a frame's casters.</summary>
    public void Begin()
    {
        frame++;
        count = 0;
    }

    /// <summary>A shape that casts into the map this frame, with the coarse mesh and the matrix it is drawn with.</summary>
    public void Add(SceneObject owner, Mesh mesh, in Matrix4x4 matrix)
    {
        if (!index.TryGetValue(owner, out int s))
        {
            s = NewSlot();
            index.Add(owner, s);
            slots[s] = new Slot { Owner = owner, Placed = matrix, Shape = mesh.VaoId, Wait = FirstWait, SeenAt = frame, Born = frame };
        }
        else
        {
            ref var known = ref slots[s];
            // Seen twice in one frame (not expected) counts as moving: the two need not be in the same place.
            if (known.SeenAt == frame || known.Shape != mesh.VaoId || !known.Placed.Equals(matrix))
            {
                known.Placed = matrix;
                known.Shape = mesh.VaoId;
                if (known.Kept)
                {
                    known.Kept = false;
                    keptCount--;
                    stale = true;
                    // Taken in on trust (new when the map moved) and moving soon after is no sign of
                    // moving now and then.
                    if (known.Earned || known.Still >= known.Wait) known.Wait = Math.Min(known.Wait * 2, LongestSettle);
                }
                known.Still = 0;
                known.Earned = false;
            }
            else if (known.Still < LongestSettle) known.Still++;
            known.SeenAt = frame;
        }
        if (!slots[s].Kept && slots[s].Still >= slots[s].Wait) joining = true;

        if (count == frameSlot.Length)
        {
            Array.Resize(ref frameSlot, count * 2);
            Array.Resize(ref frameMesh, count * 2);
            Array.Resize(ref frameMatrix, count * 2);
        }
        frameSlot[count] = s;
        frameMesh[count] = mesh;
        frameMatrix[count] = matrix;
        count++;
    }

    /// <summary>
    /// After the frame's casters are gathered: forgets shapes not among them, and tells whether the kept map
    /// is to be drawn again, with the map placed at <paramref name="placement"/>. When it is, the shapes that
    /// have stood still long enough are now the kept ones (see <see cref="IsKept"/>).
    /// </summary>
    public bool Decide(int placement)
    {
        for (int s = 0; s < slotCount; s++)
        {
            ref var slot = ref slots[s];
            if (slot.Owner == null || slot.SeenAt == frame) continue;
            // Gone (hidden, removed, no longer casting or out of the map): its shadow would stay in the kept map.
            // Going counts as moving, and the shape is remembered a while, so one that blinks (a pooled
            // hazard shown and hidden) waits longer each time rather than redrawing the kept map each time.
            if (slot.Kept)
            {
                stale = true;
                keptCount--;
                slot.Kept = false;
                if (slot.Earned || slot.Still >= slot.Wait) slot.Wait = Math.Min(slot.Wait * 2, LongestSettle);
                slot.Earned = false;
            }
            slot.Still = 0;
            if (frame - slot.SeenAt < RememberGone) continue;
            index.Remove(slot.Owner);
            slot = default;
            if (freeCount == free.Length) Array.Resize(ref free, freeCount * 2);
            free[freeCount++] = s;
        }
        bool moved = placement != keptPlacement;
        if (!stale && !joining && !moved) return false;
        keptCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var slot = ref slots[frameSlot[i]];
            // When the map moved (a level's first frame too) what is new is taken to stand still, so the kept
            // map starts out whole; what moves leaves it in the next frame.
            // Kept and not moved stays; stood still long enough joins.
            bool earned = slot.Still >= slot.Wait;
            slot.Earned |= earned;
            slot.Kept |= earned || (moved && slot.Born == frame);
            if (slot.Kept) keptCount++;
        }
        keptPlacement = placement;
        stale = joining = false;
        return true;
    }

    private int NewSlot()
    {
        if (freeCount > 0) return free[--freeCount];
        if (slotCount == slots.Length) Array.Resize(ref slots, slotCount * 2);
        return slotCount++;
    }
}
