using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Plays a list of pictures once on the object's interface image, one every <see cref="time"/> seconds,
/// rests on the last one and then shows <see cref="button"/> (hidden until then). It counts unscaled
/// time, so it plays on a paused or timed-out level. An empty list is a plain delay before the button.
/// </summary>
public sealed class anim : Component
{
    /// <summary>The frames, by picture name, in playing order.</summary>
    public string[] animasyonKareleri = Array.Empty<string>();
    /// <summary>Seconds each frame is waited for.</summary>
    public float time;
    /// <summary>Hidden at start, shown once the last frame is up.</summary>
    public SceneObject? button;

    internal Sprite? spriteRenderer;
    internal float zaman;
    internal int animKarelerSayaci;

    public override void Start()
    {
        spriteRenderer = Object.FindComponent<Sprite>();
        button?.Hide();
        zaman = 0f;
        animKarelerSayaci = 0;
    }

    public override void Update()
    {
        zaman += Time.RealFrameTime;
        if (!(zaman > time)) return;
        if (FrameAnimation.ShowNext(spriteRenderer, animasyonKareleri, ref animKarelerSayaci))
        {
            zaman = FrameAnimation.Finished;
            button?.Show();
        }
        else zaman = 0f;
    }

    public override void Validate(ValidationReport report) => FrameAnimation.Validate(this, animasyonKareleri, report);
}
