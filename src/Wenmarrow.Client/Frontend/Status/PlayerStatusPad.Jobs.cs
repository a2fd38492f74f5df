/*
 * Shows the player's jobs with level, percentage and progress bar, plus a bubble of help text.
 * BindJobs fills one array per kind of widget, all indexed by job number, and has to run before
 * build_jobs writes to them. open_jobs and updateJob both redraw through build_jobs, the first
 * just before opening and the second only while the window is showing.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    /// <summary>
    /// None's value serves as the count, so real jobs must be numbered from 0 without gaps and None
    /// must follow them.
    /// </summary>
    const int JobCount = (int)PlayerManager.job.None;

    public Node jobsPanel = null!;
    public Image[] joblogos = [],
        jobfills = [];
    public Button[] jobdescs = [];
    public Label[] jobexps = [],
        joblevels = [];
    public Label jobtext = null!;
    public Button jobleave = null!,
        jobinfo = null!,
        change_toStats = null!;

    public void updateJob()
    {
        if (jobsPanel.Shown)
            build_jobs();
    }

    public void open_jobs()
    {
        if (!jobsPanel.Shown)
            build_jobs();
        GuiManager.set_CurrentWindow(jobsPanel);
    }

    public void open_jobs_info() =>
        ShowHelp(
            JobCount,
            job => $"{Language._desc(DescText.Woodcutting + job)}: {Language._desc(DescText.AboutWoodcutting + job)}",
            panel: "JobsInfo",
            fontSize: 8
        );

    public void open_jobs_text(int jobno) => ShowBubble(jobtext, Language._desc(DescText.Woodcutting + jobno));

    void build_jobs()
    {
        HideBubble(jobtext);
        for (var job = 0; job < JobCount; job++)
        {
            var level = PlayerManager.getJobLevel((PlayerManager.job)job);
            long floor = PlayerManager.getExpOf(level);
            var gained = PlayerManager.getJobExp((PlayerManager.job)job) - floor;
            // floor is long, so the multiplication by 100 is done in 64 bits. With a level running
            // from 200 to 300 and 250 experience, 50 * 100 / 100 gives 50. Experience past the
            // next level is held at 100, and the next threshold must differ from this one or the
            // division fails.
            var percent = Math.Min(100, gained * 100 / (PlayerManager.getExpOf(level + 1) - floor));

            joblogos[job].Sprite = ImgManager.getIcon(MechanicManager.interactable_logo_main(job));
            joblevels[job].Text = LevelLabel(level);
            jobexps[job].Text = Language.Percent(percent);
            jobfills[job].Fill = percent / 100f;
        }
    }

    void BindJobs()
    {
        jobsPanel = Node.At(0, 5);
        var rows = jobsPanel.Child(0);
        joblogos = rows.Each<Image>(JobCount, 0);
        jobfills = rows.Each<Image>(JobCount, 1, 0);
        jobdescs = rows.Each<Button>(JobCount, 2);
        jobexps = rows.Each<Label>(JobCount, 2, 0);
        joblevels = rows.Each<Label>(JobCount, 2, 1);
        foreach (var (job, button) in jobdescs.Index())
            button.Wire(() => open_jobs_text(job));

        jobleave = jobsPanel.Child(1).Wire(open_jobs);
        jobinfo = jobsPanel.Child(2).Wire(open_jobs_info);
        change_toStats = jobsPanel.Child(3).Wire(open_stats, Language._gui(GuiText.Stats));
        jobsPanel.At(4, 0).Text = Language._gui(GuiText.Jobs);
        jobtext = jobsPanel.At(5, 0).Get<Label>();
    }
}
