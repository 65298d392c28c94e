using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Plays a list of pictures once on the object's interface image, one every <see cref="time"/> seconds,
/// and rests on the last one; on unscaled time, so it plays while the game is paused.
/// </summary>
public sealed class anim2 : Component
{
    /// <summary>The frames, by picture name, in playing order.</summary>
    public string[] animasyonKareleri = Array.Empty<string>();
    /// <summary>Seconds each frame is waited for.</summary>
    public float time;

    internal Sprite? spriteRenderer;
    internal float zaman;
    internal int animKarelerSayaci;

    public override void Start()
    {
        spriteRenderer = Object.FindComponent<Sprite>();
        zaman = 0f;
        animKarelerSayaci = 0;
    }

    public override void Update()
    {
        zaman += Time.RealFrameTime;
        if (!(zaman > time)) return;
        zaman = FrameAnimation.ShowNext(spriteRenderer, animasyonKareleri, ref animKarelerSayaci) ? FrameAnimation.Finished : 0f;
    }

    public override void Validate(ValidationReport report) => FrameAnimation.Validate(this, animasyonKareleri, report);
}
