/*
 * Collects authoring errors for the player component into the report it is given, adding to it
 * rather than stopping at the first problem. The sound clip check comes first and applies to every
 * scene. After that the scene's build index picks one of two paths: index 0 checks the menu panels
 * and the shop and returns, and anything else goes through the list of level fields. Each required
 * field has its own line, so a newly required one must be added by hand to the path that uses it.
 */
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Authoring checks: a level that lacks an interface object the player works with is a check error naming
// the field, never a crash in play. Optional parts of a level (the rope, the ledge anchors, the zip line's
// placements) are not required.
public partial class own
{
    public override void Validate(ValidationReport report)
    {
        // Clips are picked by index, so an empty slot counts like a short array: nine entries with
        // one null are reported as "has 9". Extra clips pass.
        if (aus.Length < 9 || Array.IndexOf(aus, null) >= 0)
            report.Error(nameof(aus), $"needs the nine sound clips footstep, jump, metal, fail, finish, coin, bendend, click, countdown; has {aus.Length}");

        // The menu scene shows the character without steering it: no stick, no drag fields needed.
        if (Object.Scene is { BuildIndex: 0 })
        {
            report.Require(menu, nameof(menu));
            report.Require(menu2, nameof(menu2));
            report.Require(menu3, nameof(menu3));
            RequireShop(report);
            return;
        }

        report.Require(touchfield, nameof(touchfield));
        report.Require(touchfield2, nameof(touchfield2));
        report.Require(LeftJoystick, nameof(LeftJoystick));
        report.Require(joy, nameof(joy));
        // Negating the comparison also catches NaN, which a plain `maxtime <= 0f` would let
        // through; 0 and -5 are reported, 0.5 passes.
        if (!(maxtime > 0f)) report.Error(nameof(maxtime), $"a level needs a time limit above 0 seconds; got {maxtime}");
        report.Require(bar, nameof(bar));
        // The null test keeps a missing bar from being dereferenced here; the line above covers
        // that case.
        if (bar != null && bar.FindComponent<Sprite>() == null) report.Error(nameof(bar), $"\"{bar.Path}\" needs an Image whose fill shows the time left");
        report.Require(onemsizbar1, nameof(onemsizbar1));
        report.Require(onemsizbar2, nameof(onemsizbar2));
        report.Require(readypanel, nameof(readypanel));
        report.Require(rreadyy, nameof(rreadyy));
        report.Require(cdbuton, nameof(cdbuton));
        report.Require(cdpanel, nameof(cdpanel));
        report.Require(gop, nameof(gop));
        report.Require(pb, nameof(pb));
        report.Require(pp, nameof(pp));
        report.Require(finishpanel, nameof(finishpanel));
        report.Require(leveltext, nameof(leveltext));
        report.Require(altinimage, nameof(altinimage));
        report.Require(altintext, nameof(altintext));
        report.Require(siyah, nameof(siyah));
        report.Require(climbbuton, nameof(climbbuton));
        report.Require(stopclimb, nameof(stopclimb));
        report.Require(yukaributon, nameof(yukaributon));
        report.Require(asagibuton, nameof(asagibuton));
        report.Require(holdbuton, nameof(holdbuton));
        report.Require(holdstopbuton, nameof(holdstopbuton));
        report.Require(sagbuton, nameof(sagbuton));
        report.Require(solbuton, nameof(solbuton));
        report.Require(pushbutton, nameof(pushbutton));
        report.Require(stopbuton, nameof(stopbuton));
        report.Require(itmebutonu, nameof(itmebutonu));
        report.Require(ipbuton, nameof(ipbuton));
        report.Require(ipbutonstop, nameof(ipbutonstop));
        report.Require(bendbutton, nameof(bendbutton));
        report.Require(bendstopbutton, nameof(bendstopbutton));
        report.Require(walkbuton, nameof(walkbuton));
        report.Require(jump, nameof(jump));
        report.Require(vij, nameof(vij));
        report.Require(fly, nameof(fly));
        report.Require(vijiptal, nameof(vijiptal));
        // `kamera` is working state, not authored, so the scene is searched by tag instead of
        // testing the field. An object without a scene gives null and is reported too.
        if (Object.Scene?.FindTagged("MainCamera") == null)
            report.Error("kamera", "the level needs a shown camera object tagged \"MainCamera\"");
    }
}
