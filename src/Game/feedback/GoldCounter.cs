using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The gold total, always in view during a level. A pickup sends a coin from the player to the badge; the
/// total counts up as the coin lands and the badge gives a small bounce. It only reads the balance. Coins
/// fly on the real clock, so one still lands when the game is paused or the time is over.
/// </summary>
public sealed class GoldCounter : Component
{
    public Label? Count;
    /// <summary>The badge that bounces as a coin lands.</summary>
    public SceneObject? Badge;
    /// <summary>Where the coins land (the badge's coin).</summary>
    public SceneObject? Target;
    /// <summary>The coins that fly, hidden while idle; children of a canvas (placed on the window).</summary>
    public SceneObject[] Coins = Array.Empty<SceneObject>();
    public float FlightTime = 0.65f;
    public float BounceTime = 0.25f;

    private own? player;
    private int heard, shown = int.MinValue;
    private Vec2 badgeSize;
    private float bounce = -1f;
    private Flight[] flights = Array.Empty<Flight>();
    private int launched;
    private bool begun;

    private struct Flight
    {
        public bool Active;
        public float T;
        public Vec2 From;
        public int Brings;
        public int Order;
        public Vec2 Size;
    }

    public override void Start()
    {
        player = Scene.FindTagged("Player")?.FindComponent<own>();
        if (Badge?.Rect is { } r) badgeSize = r.Size;
        flights = new Flight[Coins.Length];
        for (int i = 0; i < Coins.Length; i++)
        {
            flights[i].Size = Coins[i].Rect?.Size ?? new Vec2(80f, 80f);
            Coins[i].Hide();
        }
    }

    /// <summary>The total the badge shows now (it lags the balance while coins are in the air).</summary>
    public int Shown => shown;

    public override void Update()
    {
        int gold = own.gold;
        if (!begun)
        {
            // The player's start-up loads the balance, and starts run in no fixed order: the first update
            // is the first moment it is sure to be this scene's.
            begun = true;
            heard = gold;
            ShowCount(gold);
        }
        if (gold > heard) Launch(gold);
        else if (gold < heard) LandAll(gold);
        heard = gold;
        float dt = Time.RealFrameTime;
        for (int i = 0; i < flights.Length; i++)
        {
            if (!flights[i].Active) continue;
            flights[i].T += dt;
            if (flights[i].T >= FlightTime) Land(i);
            else Place(i);
        }
        Bounce(dt);
    }

    private void Launch(int brings)
    {
        int free = -1, oldest = -1;
        for (int i = 0; i < flights.Length; i++)
        {
            if (!flights[i].Active) { free = i; break; }
            if (oldest < 0 || flights[i].Order < flights[oldest].Order) oldest = i;
        }
        if (free < 0)
        {
            if (oldest < 0) { ShowCount(brings); return; }   // no coins to fly: count at once
            Land(oldest);
            free = oldest;
        }
        flights[free] = flights[free] with { Active = true, T = 0f, From = PlayerOnScreen(), Brings = brings, Order = ++launched };
        Coins[free].Show();
        Place(free);
    }

    private void LandAll(int show)
    {
        for (int i = 0; i < flights.Length; i++)
            if (flights[i].Active) { flights[i].Active = false; Coins[i].Hide(); }
        ShowCount(show);
    }

    private void Land(int i)
    {
        flights[i].Active = false;
        Coins[i].Hide();
        if (flights[i].Brings > shown) ShowCount(flights[i].Brings);
        bounce = 0f;
    }

    private void Place(int i)
    {
        var coin = Coins[i];
        if (coin.Rect is not { } rect) return;
        var screen = Runtime.ScreenSize;
        float scale = Layout.ScaleFor(screen);
        var to = Target != null ? Layout.RectOf(Target, screen).Center : new Vec2(0f, screen.Y);
        float t = Math.Clamp(flights[i].T / MathF.Max(0.01f, FlightTime), 0f, 1f);
        // Eases in: the coin leaves the player slowly and speeds toward the badge; a little arc upward.
        float e = t * t;
        var p = Vec2.Lerp(flights[i].From, to, e) + new Vec2(0f, MathF.Sin(t * MathF.PI) * 120f * scale);
        var parentOrigin = coin.Parent?.Rect != null ? Layout.RectOf(coin.Parent, screen) : new ScreenRect(0, 0, screen.X, screen.Y);
        rect.Anchor = Vec2.Zero;
        rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.Offset = (p - new Vec2(parentOrigin.X, parentOrigin.Y)) / scale;
        var targetSize = Target?.Rect?.Size ?? flights[i].Size;
        rect.Size = Vec2.Lerp(flights[i].Size, targetSize, e);
    }

    private Vec2 PlayerOnScreen()
    {
        var screen = Runtime.ScreenSize;
        if (player?.kamera is { } cam && ScreenProjection.TryProject(cam, player.Object.Position + Vec3.UnitY, screen, out var p)) return p;
        return screen * 0.5f;
    }

    private void Bounce(float dt)
    {
        if (bounce < 0f || Badge?.Rect is not { } r) return;
        bounce += dt;
        float t = bounce / MathF.Max(0.01f, BounceTime);
        if (t >= 1f) { r.Size = badgeSize; bounce = -1f; return; }
        r.Size = badgeSize * (1f + 0.15f * MathF.Sin(t * MathF.PI));
    }

    private void ShowCount(int gold)
    {
        if (gold == shown) return;
        shown = gold;
        if (Count != null) Count.Text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
