using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The records tab's best runs, read afresh each time the tab shows: score, wave, kills, time, weapon and date, each
/// with a WATCH button that asks the program to play the run's replay (a file that cannot be played is told on the
/// dialog line instead).
/// </summary>
public class BestRunsList : Component
{
    public const string CannotPlayText = "This replay cannot be played: ";

    public GameObject[] rows = Array.Empty<GameObject>();
    public Label[] lines = Array.Empty<Label>();
    public Button[] watchButtons = Array.Empty<Button>();
    public GameObject? emptyLine;
    public GameMasterUI? overlay;

    private readonly List<BestRun> _shown = new();

    protected override void Awake()
    {
        for (int i = 0; i < watchButtons.Length; i++)
        {
            int row = i;
            watchButtons[i].OnClick.AddListener(() => Watch(row));
        }
    }

    protected override void OnEnable() => Refresh();

    public IReadOnlyList<BestRun> Shown => _shown;

    public void Refresh()
    {
        _shown.Clear();
        _shown.AddRange(BestRuns.Read(Host.Device.DataFolder));
        for (int i = 0; i < rows.Length; i++)
        {
            bool has = i < _shown.Count;
            rows[i].SetActive(has);
            if (!has || i >= lines.Length) continue;
            var run = _shown[i];
            var f = run.Figures;
            var date = new DateTime(Math.Clamp(run.DateTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
            lines[i].Text = string.Format(CultureInfo.InvariantCulture, "{0,2}. {1,6:#,##0}  wave {2}  {3} kills  {4:0}s  {5}  {6:yyyy-MM-dd}",
                i + 1, f.score, f.wave, f.kills, f.seconds, run.Weapon, date);
        }
        emptyLine?.SetActive(_shown.Count == 0);
    }

    /// <summary>Checks the run's file, then hands it to the program to play; the screen stays as it is for the return.</summary>
    public void Watch(int row)
    {
        if (row < 0 || row >= _shown.Count) return;
        string path = _shown[row].ReplayPath;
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
