/*
 * Covers two decisions that depend on the player's machine: where a saved window may reopen, and
 * where screenshots are written. Window placements are fitted against two made-up monitors. The
 * folder tests build a home, a config and a data path inside a Fixture folder and pass them to
 * PicturesFolder, so the real user's folders play no part.
 */
using Ledgewalk.Desktop.Window;
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Desktop;

public class WindowAndPicturesTests
{
    /// <summary>
    /// The monitors stand side by side: Left ends at x 1920, where Right begins, and Right ends at
    /// x 3200 and is only 1024 high.
    /// </summary>
    private static readonly WindowFit.Area Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Each row is a saved placement and the expected result, null meaning that the saved one is
    /// given up. At x 1800 with width 1000, 120 pixels lie on Left and 880 on Right, so the window
    /// moves to x 1920. At x 3150 only 50 pixels remain on Right.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement?> Placements() => new()
    {
        { new(100, 80, 1280, 720), new(100, 80, 1280, 720) },            // as it was
        { new(2000, 100, 1000, 700), new(2000, 100, 1000, 700) },        // on the second monitor
        { new(1800, 100, 1000, 700), new(1920, 100, 1000, 700) },        // mostly on the second: moved onto it
        { new(-300, -40, 800, 600), new(0, 0, 800, 600) },               // partly off the left: pulled in
        { new(100, 100, 4000, 3000), new(0, 0, 1920, 1080) },            // larger than its monitor
        { new(100, 100, 200, 100), new(100, 100, 480, 270) },            // smaller than the least size
        { new(5000, 5000, 800, 600), null },                             // no monitor shows it any more
        { new(3150, 100, 800, 600), null },                              // a sliver, too thin to grab
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_window_comes_back_where_a_monitor_shows_it(WindowPlacement saved, WindowPlacement? expected)
    {
        Assert.Equal(expected, WindowFit.Fit(saved, new[] { Left, Right }, 480, 270));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder", "Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Photos\"", "Photos", "Photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", null, "data/screenshots")]           // named but missing
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "Pictures", "Pictures")]                   // home itself means none
    [InlineData(null, "Pictures", "Pictures")]                                            // no file: ~/Pictures
    [InlineData(null, null, "data/screenshots")]
    public void Screenshots_go_to_the_pictures_folder_or_the_data_folder(string? userDirs, string? existing, string expected)
    {
        using var fx = new Fixture();
        var home = Path.Combine(fx.Folder, "home");
        var config = Path.Combine(fx.Folder, "config");
        Directory.CreateDirectory(config);
        if (userDirs != null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        if (existing != null) Directory.CreateDirectory(Path.Combine(home, existing));
        var data = Path.Combine(fx.Folder, "data");
        // Only the config folder is answered; other variables read as unset, whatever the test
        // machine has.
        string? Env(string name) => name == "XDG_CONFIG_HOME" ? config : null;
        var folder = PicturesFolder.Resolve(data, Env, home);
        // Expected values beginning with "data" lie under the fixture folder, the others under
        // home.
        Assert.Equal(expected.StartsWith("data") ? Path.Combine(fx.Folder, expected) : Path.Combine(home, expected), folder);
    }

    [Fact]
    public void Two_screenshots_in_one_second_get_two_names()
    {
        using var fx = new Fixture();
        // A fixed time gives both calls the same second, so the names can differ only by the
        // suffix.
        var now = new DateTime(2026, 5, 4, 13, 2, 9);
        var first = PicturesFolder.NewFile(fx.Folder, now);
        Assert.Equal("ledgewalk-2026-05-04_13-02-09.png", Path.GetFileName(first));
        // The first file has to exist on disk before the second call, as that is what makes its
        // plain name taken.
        File.WriteAllText(first, "");
        Assert.Equal("ledgewalk-2026-05-04_13-02-09-2.png", Path.GetFileName(PicturesFolder.NewFile(fx.Folder, now)));
    }
}
