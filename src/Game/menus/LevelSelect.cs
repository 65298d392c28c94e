using System.Globalization;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The level select of the menu's Levels page: every level of the catalog in a grid of cells, a page of
/// them at a time. Levels are open up to the saved "kacincilevel" (level 1 always). A click on an open cell
/// plays its level; the arrow keys (or WASD, or a gamepad's d-pad) move the focus frame, across pages too,
/// Enter (a gamepad's A) plays the focused level, Escape or Backspace goes back to the main panel.
/// The page opens on the highest open level. It lives on the menu's canvas, so it can open its page by
/// itself when the menu scene was asked for it (after the last level).
/// </summary>
public sealed class LevelSelect : Component
{
    /// <summary>The Levels page; the select acts only while it is shown.</summary>
    public SceneObject? Panel;
    /// <summary>The main panel, which gives way when the page opens by itself.</summary>
    public SceneObject? Menu;
    /// <summary>The cells of a page, in reading order.</summary>
    public LevelCell[] Cells = Array.Empty<LevelCell>();
    /// <summary>The frame behind the focused cell.</summary>
    public SceneObject? Focus;
    /// <summary>Page buttons (with a <see cref="PageTurn"/>), shown only when there are pages.</summary>
    public SceneObject? Previous, Next;
    public Label? PageText, Progress;
    /// <summary>Cells in a row: up and down move by this many levels.</summary>
    [Range(1, 64)] public int Columns = 4;
    /// <summary>{page} and {pages}.</summary>
    public string PageFormat = "{page} / {pages}";
    /// <summary>{open} and {count}; the second once every level is finished.</summary>
    public string ProgressFormat = "{open} of {count} levels open", FinishedFormat = "All {count} levels finished!";

    private Sprite? focusImage;
    private bool wasOpen, firstUpdate = true;

    /// <summary>Levels in the catalog (the menu scene is not one).</summary>
    internal int LevelCount { get; private set; }
    /// <summary>The highest open level.</summary>
    internal int Unlocked { get; private set; }
    internal int Page { get; private set; }
    internal int Focused { get; private set; }
    internal int PageCount => Cells.Length == 0 ? 0 : Math.Max(1, (LevelCount + Cells.Length - 1) / Cells.Length);

    public override void Validate(ValidationReport report)
    {
        report.Require(Panel, nameof(Panel));
        if (Cells.Length == 0) report.Error("cells", "needs at least one cell (an object with a LevelCell)");
    }

    public override void Start() => focusImage = Focus?.FindComponent<Sprite>();

    public override void Update()
    {
        if (firstUpdate)
        {
            firstUpdate = false;
            if (LevelSelectRequest.Take(Runtime)) OpenByItself();
        }
        if (Panel == null || !Panel.IsShown)
        {
            wasOpen = false;
            return;
        }
        if (!wasOpen)
        {
            wasOpen = true;
            Refresh(focus: 0);
        }
        Keys();
        if (focusImage != null) focusImage.Color = focusImage.Color.WithAlpha(0.85f + 0.15f * MathF.Sin(Time.RealSceneTime * 5f));
    }

    private void OpenByItself()
    {
        own.Show(Menu, false);
        own.Show(Panel, true);
    }

    private void Keys()
    {
        var input = Input;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D)) Move(1);
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A)) Move(-1);
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S)) MoveRow(1);
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W)) MoveRow(-1);
        // Not Space: in the menu scene it is the character's jump.
        if (input.WasPressed(Key.Enter)) Play(Focused);
        // Back as the page's own Back button does it, through the command it sends.
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.Backspace)) Runtime.Interface.QueueCommand(106);
    }

    /// <summary>Reads the catalog and the progress again and shows the page of the focused level (the
    /// highest open one when focus is 0).</summary>
    internal void Refresh(int focus)
    {
        LevelCount = Math.Max(0, Runtime.Catalog.Count - 1);
        Unlocked = LevelCount == 0 ? 0 : Math.Clamp(Runtime.Store.Get("kacincilevel"), 1, LevelCount);
        Focused = Math.Clamp(focus > 0 ? focus : Unlocked, Math.Min(1, LevelCount), LevelCount);
        if (Progress != null)
        {
            bool finished = LevelCount > 0 && Runtime.Store.Get("kacincilevel") > LevelCount;
            Progress.Text = Fill(finished ? FinishedFormat : ProgressFormat, "{open}", Unlocked, "{count}", LevelCount);
        }
        ShowPage(Cells.Length == 0 || Focused == 0 ? 0 : (Focused - 1) / Cells.Length);
    }

    private void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        for (int k = 0; k < Cells.Length; k++)
        {
            var cell = Cells[k];
            int level = Page * Cells.Length + k + 1;
            bool used = level <= LevelCount;
            cell.Object.SetShown(used);
            if (used) cell.Present(level, Runtime.Catalog.SummaryOf(level), open: level <= Unlocked);
        }
        ShowTurn(Previous, Page > 0);
        ShowTurn(Next, Page < PageCount - 1);
        if (PageText != null)
        {
            PageText.Text = Fill(PageFormat, "{page}", Page + 1, "{pages}", PageCount);
            PageText.Object.SetShown(PageCount > 1);
        }
        PlaceFocus();
    }

    /// <summary>Page buttons show only when there are pages; at either end one of them fades.</summary>
    private void ShowTurn(SceneObject? button, bool usable)
    {
        own.Show(button, PageCount > 1);
        button?.FindComponent<PageTurn>()?.SetUsable(usable);
    }

    private void PlaceFocus()
    {
        var cell = CellOf(Focused);
        own.Show(Focus, cell != null);
        if (cell != null && Focus?.Rect is { } r && cell.Object.Rect is { } c)
        {
            r.Anchor = c.Anchor;
            r.Offset = cell.Home;
        }
    }

    private LevelCell? CellOf(int level)
    {
        for (int k = 0; k < Cells.Length; k++)
            if (Cells[k].Level == level && Cells[k].Object.IsShownItself) return Cells[k];
        return null;
    }

    /// <summary>Moves the focus to a level, turning the page when it lies on another.</summary>
    internal void FocusOn(int level)
    {
        if (LevelCount == 0) return;
        level = Math.Clamp(level, 1, LevelCount);
        if (level == Focused) return;
        Click();
        Focused = level;
        int page = (level - 1) / Cells.Length;
        if (page != Page) ShowPage(page);
        else PlaceFocus();
    }

    private void Move(int step) => FocusOn(Focused + step);

    private void MoveRow(int rows)
    {
        int target = Focused + rows * Columns;
        // Down from a row above the last, where the cell below is missing: the last level.
        if (target > LevelCount && (LevelCount - 1) / Columns > (Focused - 1) / Columns) target = LevelCount;
        if (target >= 1 && target <= LevelCount) FocusOn(target);
    }

    /// <summary>A page button: the page before or after, focused on the same place in it.</summary>
    internal void TurnPage(int step)
    {
        int page = Math.Clamp(Page + step, 0, Math.Max(0, PageCount - 1));
        if (page == Page) return;
        Click();
        int slot = Cells.Length == 0 ? 0 : (Focused - 1) % Cells.Length;
        Focused = Math.Min(LevelCount, page * Cells.Length + slot + 1);
        ShowPage(page);
    }

    /// <summary>A cell was clicked: it takes the focus, and its level plays if it is open.</summary>
    internal void Choose(LevelCell cell)
    {
        if (cell.Level < 1) return;
        Focused = cell.Level;
        PlaceFocus();
        Play(cell.Level);
    }

    /// <summary>Plays an open level (at the end of this frame); a locked one refuses.</summary>
    internal void Play(int level)
    {
        if (level < 1 || level > LevelCount) return;
        Click();
        if (level <= Unlocked) Runtime.LoadScene(level);
        else CellOf(level)?.Refuse();
    }

    private void Click() => (Runtime.Receiver as own)?.PlayClip(7);

    private static string Fill(string format, string a, int va, string b, int vb) =>
        format.Replace(a, va.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
              .Replace(b, vb.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
