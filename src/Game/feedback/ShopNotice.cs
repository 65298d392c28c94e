using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A short message in the shop after each buy asked for: that there is not enough gold (and how much is
/// needed), or that the item is bought. {0} in a text is the price, {1} the balance after the buy.
/// It fades out after <see cref="Duration"/> seconds of real time.
/// </summary>
public sealed class ShopNotice : Component
{
    public SceneObject? Notice;
    public Label? Text;
    public string Refused = "Not enough gold: {0} needed, you have {1}";
    public string Bought = "Bought for {0} gold! Press EQUIP to wear it";
    public float Duration = 2.6f;

    private own? player;
    private float left;
    private float alpha = 1f;

    public override void Start()
    {
        player = Scene.FindTagged("Player")?.FindComponent<own>();
        if (player != null) player.BuyHeard += Heard;
        if (Text != null) alpha = Text.Color.A;
        Notice?.Hide();
    }

    private void Heard(bool bought)
    {
        if (Text != null)
            Text.Text = string.Format(CultureInfo.InvariantCulture, bought ? Bought : Refused, own.Price, own.gold);
        left = Duration;
        Notice?.Show();
    }

    public override void Update()
    {
        if (left <= 0f) return;
        left -= Time.RealFrameTime;
        if (Text != null) Text.Color = Text.Color.WithAlpha(alpha * Math.Clamp(left / 0.4f, 0f, 1f));
        if (left <= 0f) Notice?.Hide();
    }
}
