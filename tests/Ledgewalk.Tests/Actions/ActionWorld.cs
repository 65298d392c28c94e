using System.Reflection;
using Ledgewalk.Game;
using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Platform.Store;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// A player with every control it names, a rope, ledge anchors and a zip line, built in code and wired
/// by hand, so the contact handlers, commands and mode steps can be driven one call at a time without
/// the rest of the frame. <see cref="Frame"/> runs the action steps of a frame in their fixed order.
/// </summary>
internal sealed class ActionWorld : IDisposable
{
    public static readonly string[] ClipNames =
        { "footstep", "jump", "metal", "fail", "finish", "coin", "bendend", "click", "countdown" };

    private readonly Fixture fx = new();
    private int made;

    public ActionWorld(int buildIndex = 1)
    {
        PlayerWorld.ResetClassFlags();
        Runtime = fx.Runtime();
        Runtime.LoadBuilt(buildIndex, Build);
        P = Player.FindComponent<own>()!;
        Wire();
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public own P { get; }
    public Body Rb => Player.FindComponent<Body>()!;
    public CapsuleCollider Capsule => Player.FindComponent<CapsuleCollider>()!;
    public Animator Anim => Player.FindComponent<Animator>()!;
    public SoundSource Sesler => Player.FindComponent<SoundSource>()!;
    public SoundSource Muzik => Scene.FindAny("Camera")!.FindComponent<SoundSource>()!;
    public IntStore Store => Runtime.Store;
    public SoundLog Sounds => Runtime.Sounds;
    public Joystick Stick => Scene.FindAny("joy")!.FindComponent<Joystick>()!;
    public SceneObject Rope => Scene.FindAny("ip")!;
    public SceneObject Simy => Scene.FindAny("simy")!;
    public SceneObject Simy2 => Scene.FindAny("simy2")!;
    public SceneObject Start => Scene.FindAny("start")!;
    public SceneObject Target => Scene.FindAny("target")!;

    public int Hareket => Anim.GetInteger("hareket");
    public SceneObject Ui(string name) => Scene.FindAny(name)!;
    public bool Shown(string name) => Ui(name).IsShownItself;

    /// <summary>Every scene-object field of the player that names a control or panel.</summary>
    private static readonly string[] Controls =
    {
        "joy", "ayak", "silindir", "climbbuton", "stopclimb", "yukaributon", "asagibuton", "holdbuton",
        "holdstopbuton", "sagbuton", "solbuton", "pushbutton", "stopbuton", "itmebutonu", "ipbuton",
        "ipbutonstop", "bendbutton", "bendstopbutton", "walkbuton", "jump", "vij", "fly", "vijiptal",
        "finishpanel", "pb", "bar", "onemsizbar1", "onemsizbar2",
    };

    private void Build(Scene s)
    {
        Scene = s;
        Player = s.Create("Player", new Vec3(0f, 1f, 0f));
        Player.Tag = "Player";
        Player.AddComponent(new Body { KeepUpright = true });
        Player.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1.673847f, Center = new Vec3(0f, 0.8f, 0f) });
        Player.AddComponent<Animator>();
        Player.AddComponent<SoundSource>();
        Player.AddComponent<own>();

        var cam = s.Create("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<SoundSource>();

        // A real canvas, each control on a spot of its own that a pointer lands on, as a level's are: keys
        // reach a control only where a finger could.
        var ui = s.Create("Canvas");
        ui.AddComponent<Canvas>();
        for (int i = 0; i < Controls.Length; i++)
        {
            var o = s.Add(new SceneObject(Controls[i]) { Rect = new UiRect { Anchor = new Vec2(0.05f + i % 7 * 0.14f, 0.1f + i / 7 * 0.2f), Size = new Vec2(80, 80) } }, ui);
            if (Controls[i] != "bar") o.AddComponent<Sprite>();
            o.Hide();
        }
        Ui("joy").AddComponent<Joystick>();
        Ui("joy").Show();
        Ui("bar").AddComponent(new Sprite { Fill = 0.3f });
        s.Add(new SceneObject("siyah"), ui).AddComponent(new Sprite { Enabled = false, Color = Rgba.Clear });
        s.Add(new SceneObject("goldtext"), ui).AddComponent<Label>();
        s.Add(new SceneObject("altintext"), ui).AddComponent(new Label { Enabled = false });
        s.Add(new SceneObject("altinimage"), ui).AddComponent(new Sprite { Enabled = false });

        var rope = s.Create("ip", new Vec3(5f, 3f, 7f));
        rope.AddComponent(new CapsuleCollider { Radius = 0.1f, Height = 6f });
        s.Create("simy", new Vec3(-3f, 2f, 4f));
        s.Create("simy2", new Vec3(6f, 2f, -2f));
        s.Create("start", new Vec3(0f, 5f, 0f));
        s.Create("target", new Vec3(0f, 5f, 12f));
    }

    /// <summary>What start-up would look up or the level would author, set directly.</summary>
    private void Wire()
    {
        var t = typeof(own);
        foreach (var name in Controls)
            t.GetField(name, BindingFlags.Public | BindingFlags.Instance)!.SetValue(P, Ui(name));
        P.LeftJoystick = Stick;
        P.siyah = Ui("siyah").FindComponent<Sprite>();
        P.goldtext = Ui("goldtext").FindComponent<Label>();
        P.altintext = Ui("altintext").FindComponent<Label>();
        P.altinimage = Ui("altinimage").FindComponent<Sprite>();
        P.start = Start;
        P.target = Target;
        P.ip = Rope;
        P.RopeCollider = Rope.FindComponent<CapsuleCollider>();
        P.BarImage = Ui("bar").FindComponent<Sprite>();
        P.simy = Simy;
        P.simy2 = Simy2;
        P.rb = Rb;
        P.anim = Anim;
        P.Capsule = Capsule;
        P.EffectsSource = Sesler;
        P.kamera = Scene.FindAny("Camera");
        P.MusicSource = Muzik;
        P.aus = ClipNames.Select(n => new SoundClip(n, 8000, new float[1])).ToArray();
        P.push = new SoundClip("push", 8000, new float[1]);
    }

    /// <summary>A tagged object the player is touching or standing in, as the physics would report it.</summary>
    public Contact With(string tag, bool trigger = true)
    {
        var o = Scene.Create("thing" + made++);
        o.Tag = tag;
        var c = new BoxCollider { IsVolume = trigger };
        o.AddComponent(c);
        return new Contact(Capsule, c);
    }

    public void Inside(string tag) => P.VolumeInside(With(tag));
    public void Left(string tag) => P.VolumeLeft(With(tag));
    public void Entered(string tag) => P.VolumeEntered(With(tag));

    /// <summary>The steps of a frame that belong to the actions, in their fixed order: motion on ladder
    /// and rope, on a ledge, pushing, bending, the keys C, X, Z, then the mode blocks.</summary>
    public void Frame(float dt = 1f / 60f)
    {
        Runtime.Time.FrameTime = dt;
        Runtime.Time.SceneTime += dt;
        foreach (var step in FrameSteps) step.Invoke(P, null);
        Runtime.Input.EndFrame();
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Frame(dt);
    }

    private static readonly MethodInfo[] FrameSteps =
        new[] { "LadderRopeMotion", "LedgeMotion", "PushMotion", "BendMotion", "ActionKeys", "ModeBlocks" }
            .Select(n => typeof(own).GetMethod(n, BindingFlags.NonPublic | BindingFlags.Instance)!).ToArray();

    private static readonly MethodInfo Command = typeof(own).GetMethod("ActionCommand", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>An action command as the dispatcher passes it on (after its click).</summary>
    public void Press(int number) => Command.Invoke(P, new object[] { number });

    public int Plays(string clip) => Sounds.Count(clip);

    public void Dispose()
    {
        Runtime.Dispose();
        fx.Dispose();
        PlayerWorld.ResetClassFlags();
    }
}
