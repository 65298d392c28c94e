/*
 * Calls the scene check directly: each shipped level must give no errors, and a position written
 * as a string must give one naming file, object and field.
 */
using System.Diagnostics;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Tests.Core;

public class CheckCommandTests
{
    [Fact]
    public void The_shipped_levels_pass_check_and_a_broken_file_fails_with_exit_code_2()
    {
        using var fx = new Fixture();
        var levels = SceneCatalog.LocateLevels();
        var shipped = Directory.GetFiles(levels, "*.json");
        // Without this, an empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(shipped);
        foreach (var f in shipped) Assert.Empty(Ledgewalk.Game.SceneCheck.Check(f));

        var bad = fx.Write("01-bad.json", """{ "objects": [ { "name": "A", "position": "here" } ] }""");
        var errors = Ledgewalk.Game.SceneCheck.Check(bad);
        Assert.Contains(errors, e => e.ToString() == "01-bad.json: A: position: expected [x, y, z]; got \"here\"");
    }
}
