/*
 * Turns a medal into its fixed display color and its upper-case name, which FinishStats
 * lower-cases for the next-medal target text.
 */
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Game;

/// <summary>The colors and names the interface gives the medals.</summary>
public static class MedalLook
{
    public static readonly Rgba Gold = new(1f, 0.82f, 0.25f), Silver = new(0.82f, 0.86f, 0.92f),
        Bronze = new(0.84f, 0.55f, 0.32f), None = new(0.45f, 0.5f, 0.62f);

    /// <summary>
    /// `Medal.None` and undefined values reach the default arm, giving the same color FinishStats
    /// shows for an untimed run.
    /// </summary>
    public static Rgba ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => None,
    };

    public static string NameOf(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "NO MEDAL",
    };
}
