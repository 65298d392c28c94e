using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// On the player, in a level with a best run kept: a see-through copy of the character (its model's
/// shapes, in one pale color) runs that best run again, a physics step at a time from the moment the
/// countdown starts, so the player races it. It waits at the start until then, stays a moment at its finish
/// and goes; it has no body and touches nothing. The ghost setting (<see cref="GameSettings.Ghost"/>) turns it off.
/// </summary>
public sealed class GhostRunner : Component
{
    public Rgba Color = new(0.6f, 0.85f, 1f, 0.4f);
    /// <summary>How long the ghost stays at its finish before it goes.</summary>
    [Range(0, 60)] public float Linger = 1.5f;
    /// <summary>Within this distance of the player the ghost fades out, so it never clouds the player's own character.</summary>
    [Range(0, 100)] public float FadeNear = 1.5f;

    private own? player;
    private RecordBook? book;
    private GameSettings? settings;
    private GhostTrack? track;
    private Animator? ghostAnim;
    private int step;
    private float lingered;
    private readonly List<Renderer> shapes = new();
    private float shownAlpha = -1f;

    /// <summary>The ghost's object (at the root of the scene), or null without a ghost.</summary>
    internal SceneObject? Ghost { get; private set; }

    /// <summary>The run the ghost replays, as read from the records.</summary>
    internal GhostTrack? Track => track;

    /// <summary>The frame the ghost shows.</summary>
    internal int Step => step;

    public override void Start()
    {
        if (Scene.BuildIndex == 0) return;
        player = Object.FindComponent<own>();
        var model = Object.FindComponentBelow<CharacterPoser>();
        if (player == null || model == null) return;
        book = RecordBook.Of(Runtime);
        settings = GameSettings.Of(Runtime);
        var data = book.Get(RecordBook.KeyOf(Runtime.Catalog, Scene.BuildIndex))?.Ghost;
        if (data == null) return;
        track = GhostTrack.Decode(data);
        if (track == null || track.Count == 0)
        {
            track = null;
            Runtime.Warn("warning: the ghost of this level's best run could not be read; the level plays without it.");
            return;
        }
        Ghost = Build(model);
        Place(0);
        Ghost.SetShown(settings.Ghost);
    }

    /// <summary>The ghost: an animated copy of the model's shapes under an object of its own, no colliders.</summary>
    private SceneObject Build(CharacterPoser model)
    {
        var root = Scene.Create("Ghost");
        ghostAnim = root.AddComponent<Animator>();
        var copies = new Dictionary<SceneObject, SceneObject>();
        var body = CopyShapes(model.Object, root, copies);
        var poser = body.AddComponent<CharacterPoser>();
        poser.Blend = model.Blend;
        poser.Torso = Mapped(model.Torso); poser.Head = Mapped(model.Head);
        poser.ArmL = Mapped(model.ArmL); poser.ArmR = Mapped(model.ArmR);
        poser.LegL = Mapped(model.LegL); poser.LegR = Mapped(model.LegR);
        poser.ShinL = Mapped(model.ShinL); poser.ShinR = Mapped(model.ShinR);
        return root;

        SceneObject? Mapped(SceneObject? o) => o != null && copies.TryGetValue(o, out var c) ? c : null;
    }

    private SceneObject CopyShapes(SceneObject o, SceneObject parent, Dictionary<SceneObject, SceneObject> copies)
    {
        var copy = new SceneObject(o.Name)
        {
            LocalPosition = o.LocalPosition,
            LocalRotation = o.LocalRotation,
            Scale = o.Scale,
        };
        copy.SetShown(o.IsShownItself);
        if (o.Renderer is { } r)
        {
            copy.Renderer = new Renderer { Mesh = r.Mesh, CustomMesh = r.CustomMesh, Enabled = r.Enabled };
            copy.Renderer.Material.Color = Color;
            shapes.Add(copy.Renderer);
        }
        copies[o] = copy;
        Scene.Add(copy, parent);
        foreach (var child in o.Children) CopyShapes(child, copy, copies);
        return copy;
    }

    public override void PhysicsStep()
    {
        if (Ghost == null || player == null || !RunRecords.Racing(player)) return;
        // Frame k was taken as step k began: as step k runs here, the player reaches what frame k + 1 holds.
        if (step < track!.Count - 1) step++;
        Place(step);
    }

    public override void Update()
    {
        if (Ghost == null) return;
        bool over = step >= track!.Count - 1;
        if (over) lingered += Time.FrameTime;
        Ghost.SetShown(settings!.Ghost && lingered <= Linger);
        float near = FadeNear > 0f ? Math.Clamp(Vec3.Distance(Ghost.Position, player!.Object.Position) / FadeNear - 0.3f, 0f, 1f) : 1f;
        float alpha = Color.A * near;
        if (MathF.Abs(alpha - shownAlpha) < 0.005f) return;
        shownAlpha = alpha;
        for (int i = 0; i < shapes.Count; i++) shapes[i].Material.Color = Color.WithAlpha(alpha);
    }

    /// <summary>The ghost's opacity now (it fades near the player).</summary>
    internal float Opacity => shownAlpha;

    private void Place(int index)
    {
        var f = track![index];
        Ghost!.Position = f.Position;
        Ghost.Rotation = MathUtil.EulerRotation(0f, f.YawDegrees, 0f);
        ghostAnim!.SetInteger("hareket", f.Motion);
        ghostAnim.SetFloat("climbmultiplier", f.ClimbMultiplier);
        ghostAnim.SetFloat("pushmultiplier", f.PushMultiplier);
    }
}
