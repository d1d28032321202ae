using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The records tab's best runs, read afresh each time the tab shows: score, wave, kills, time, weapon and date, each
/// with a WATCH button that asks the program to play the run's replay (a file that cannot be played is told on the
/// dialog line instead). They show a page of <see cref="rows"/> at a time; the arrows beside the heading turn the
/// pages and the page line says where the player is.
/// </summary>
public class BestRunsList : Component
{
    public const string CannotPlayText = "This replay cannot be played: ";

    public GameObject[] rows = Array.Empty<GameObject>();
    public Label[] lines = Array.Empty<Label>();
    public Button[] watchButtons = Array.Empty<Button>();
    public GameObject? emptyLine;
    public GameMasterUI? overlay;
    /// <summary>The page turner: hidden while every run fits on one page.</summary>
    public GameObject? pager;
    public Button? btnPreviousPage;
    public Button? btnNextPage;
    public Label? pageLine;

    private readonly List<BestRun> _shown = new();

    protected override void Awake()
    {
        for (int i = 0; i < watchButtons.Length; i++)
        {
            int row = i;
            watchButtons[i].OnClick.AddListener(() => Watch(Page * rows.Length + row));
        }
        btnPreviousPage?.OnClick.AddListener(() => TurnTo(Page - 1));
        btnNextPage?.OnClick.AddListener(() => TurnTo(Page + 1));
    }

    // The tab opens on the best runs.
    protected override void OnEnable()
    {
        Page = 0;
        Refresh();
    }

    public IReadOnlyList<BestRun> Shown => _shown;

    public int Page { get; private set; }

    public int PageCount => rows.Length == 0 ? 1 : Math.Max(1, (_shown.Count + rows.Length - 1) / rows.Length);

    public void TurnTo(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        var focus = Host.Ui.Focus;
        var focused = focus.Focused;
        Show();
        // At the last (or first) page the arrow just pressed goes dim: the keyboard stays on the pager, on the other one.
        if (focused == btnNextPage && btnNextPage is { Interactable: false }) focus.Set(btnPreviousPage);
        else if (focused == btnPreviousPage && btnPreviousPage is { Interactable: false }) focus.Set(btnNextPage);
    }

    public void Refresh()
    {
        _shown.Clear();
        _shown.AddRange(BestRuns.Read(Host.Device.DataFolder));
        Page = Math.Clamp(Page, 0, PageCount - 1);
        Show();
    }

    private void Show()
    {
        int first = Page * rows.Length;
        for (int i = 0; i < rows.Length; i++)
        {
            int place = first + i;
            bool has = place < _shown.Count;
            rows[i].SetActive(has);
            if (!has || i >= lines.Length) continue;
            var run = _shown[place];
            var f = run.Figures;
            var date = new DateTime(Math.Clamp(run.DateTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
            // Two short lines rather than one long one, so the row's type can stay large in a narrow window.
            lines[i].Text = string.Format(CultureInfo.InvariantCulture, "{0,2}. {1,6:#,##0}  wave {2}  {3} kills\n     {4:0}s  {5}  {6:yyyy-MM-dd}",
                place + 1, f.score, f.wave, f.kills, f.seconds, run.Weapon, date);
        }
        emptyLine?.SetActive(_shown.Count == 0);
        pager?.SetActive(PageCount > 1);
        if (pageLine is not null) pageLine.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Page + 1, PageCount);
        ItemSelectManager.SetArrow(btnPreviousPage, Page > 0);
        ItemSelectManager.SetArrow(btnNextPage, Page < PageCount - 1);
    }

    /// <summary>Checks the run's file, then hands it to the program to play; the screen stays as it is for the return.</summary>
    /// <param name="place">The run's place in the whole list, from 0 for the best.</param>
    public void Watch(int place)
    {
        if (place < 0 || place >= _shown.Count) return;
        string path = _shown[place].ReplayPath;
        if (!ReplayFile.TryLoad(path, out _, out _, out string error))
        {
            string text = CannotPlayText + error + ".";
            if (overlay is not null) overlay.DialogShow(text);
            else Host.Log.Warning(text);
            return;
        }
        Host.ReplayRequest = path;
    }
}
