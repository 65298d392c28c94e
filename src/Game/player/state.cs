using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Game;

// Every field of the player component, under the game's own names. Public fields are authored in the
// scene files; internal ones are working state (internal rather than private so tests can read them).
public partial class own
{
    // Controls, references and physics.
    public Joystick? LeftJoystick;
    public touch? touchfield, touchfield2;
    public SceneObject? joy;
    internal Animator? anim;
    internal Body? rb;
    internal SceneObject? kamera;
    internal SceneObject? ip, simy, simy2;
    /// <summary>Start and end placements of the level's zip line.</summary>
    public SceneObject? start, target;
    public SceneObject? ayak, silindir;
    /// <summary>The player's sound effects by index (footstep, jump, metal, fail, finish, coin, bend end, click, countdown).</summary>
    public SoundClip[] aus = Array.Empty<SoundClip>();
    public SoundClip? push;
    public Sprite? siyah;

    // Looked up at start-up beside rb and anim: the player's capsule, its sound source (every effect) and
    // the camera's (the music).
    internal CapsuleCollider? Capsule;
    internal SoundSource? EffectsSource;
    internal SoundSource? MusicSource;

    // Context buttons and hold controls.
    public SceneObject? climbbuton, stopclimb, yukaributon, asagibuton;
    public SceneObject? holdbuton, holdstopbuton, sagbuton, solbuton;
    public SceneObject? pushbutton, stopbuton, itmebutonu;
    public SceneObject? ipbuton, ipbutonstop;
    public SceneObject? bendbutton, bendstopbutton, walkbuton;
    public SceneObject? jump, vij, fly, vijiptal;

    // Action-mode and hold-state flags of this instance.
    internal bool holdanimasyonu, ipanimasyonu, bendanimasyonu, olmeanimasyonu, olmeanimasyonu2;
    internal bool basiliyor, yukari, asagi, sag, sol, oyle, mt;

    // Direction selectors: the variant of each action on offer (0 = none).
    internal int yon, yon2, yon3, yon4, yon5, yon6;

    // Class-level flags: shared by every component, kept across scene loads.
    public static bool pushanimasyonu, tirmanmaanimasyonu, finishanimasyonu, vijanimasyonu, inc;
    public static int gold;

    // Repeating sounds: a played flag and a timer each.
    internal bool kosmasesi; internal float kosmasesitime;
    internal bool metalsesi; internal float metalsesitime;
    internal bool winsesi; internal float winsesitime;
    internal bool pushsesi; internal float pushsesitime;
    internal bool pushtancikildi; internal float pushseskontrol;
    internal bool olses;

    // Camera state.
    internal float cameraAngleY;
    internal float cameraanglespeed = 0.5f;
    internal float cameraPosY = 3f;
    internal float cameraposSpeed = 0.01f;
    internal float cameratimer;

    // Outfit shop.
    public int renk, renk2, renk3;
    public SceneObject? colorbuton, incolors;
    public Label? goldtext;
    internal int p1satildi, p2satildi, p3satildi, p4satildi, p5satildi, p6satildi, p7satildi, p8satildi, p9satildi;
    internal int s1satildi, s2satildi, s3satildi, s4satildi, s5satildi, s6satildi, s7satildi, s8satildi, s9satildi;
    internal int e1satildi, e2satildi, e3satildi, e4satildi, e5satildi, e6satildi, e7satildi, e8satildi, e9satildi;
    public SceneObject? p0equip, p1buy, p1equip, p2buy, p2equip, p3buy;
    public SceneObject? p3equip, p4buy, p4equip, p5buy, p5equip, p6buy;
    public SceneObject? p6equip, p7buy, p7equip, p8buy, p8equip, p9buy;
    public SceneObject? p9equip, s0equip, s1buy, s1equip, s2buy, s2equip;
    public SceneObject? s3buy, s3equip, s4buy, s4equip, s5buy, s5equip;
    public SceneObject? s6buy, s6equip, s7buy, s7equip, s8buy, s8equip;
    public SceneObject? s9buy, s9equip, e0equip, e1buy, e1equip, e2buy;
    public SceneObject? e2equip, e3buy, e3equip, e4buy, e4equip, e5buy;
    public SceneObject? e5equip, e6buy, e6equip, e7buy, e7equip, e8buy;
    public SceneObject? e8equip, e9buy, e9equip;

    // Interface panels and sound settings.
    public SceneObject? menu, menu2, menu3;
    public SceneObject? sfxacik, sfxkapali, musicacik, musickapali;
    internal int sfx, music;
    public SceneObject? readypanel, rreadyy, cdbuton, cdpanel, finishpanel, gop, pp, pb;

    // Level timer, countdown, caption, gold notice and fade.
    public SceneObject? bar, onemsizbar1, onemsizbar2;
    public float maxtime;
    internal float timing;
    internal bool cd;
    internal float cdtimer;
    internal bool gerisayimbasla;
    public Label? leveltext;
    internal float texttimer, txt;
    public Sprite? altinimage;
    public Label? altintext;
    internal float altn;
    internal bool altinbool;
    internal float oltime;
}
