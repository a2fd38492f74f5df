namespace Wenmarrow.Client;

// The server's clock, and the watchdog that ends the client when it stops ticking.
public partial class GameManager
{
    const int FirstWarningSecond = 6;
    const int LastWarningSecond = 15;
    const int SecondsBetweenWarnings = 3;

    public string time = "";
    public string prev_time = "0";
    public DateTime time_asdate = DateTime.MinValue;
    public REQ serverRequest = null!;

    /// <summary>Seconds spent in a room since the server last told the time.</summary>
    public int TimeOut;

    public Routine serverTimer()
    {
        world.Start(connectionTimer());
        launched = true;
        while (true)
        {
            serverRequest = run("get", " time");
            yield return serverRequest.Answered;
            setTime(serverRequest.load());
        }
    }

    public Routine connectionTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (!onUpdate)
                continue;
            TimeOut++;
            PlayerManager.regenerate();

            if (TimeOut > LastWarningSecond)
            {
                ImgManager.forceBox(Language._menu(MenuText.ConnectionLost), ImgManager.logo.Drop);
                yield return Wait.Seconds(2);
                GiveUp();
            }
            else if (TimeOut >= FirstWarningSecond && TimeOut % SecondsBetweenWarnings == 0)
                ImgManager.forceBox(Language._menu(MenuText.ConnectionWeak), ImgManager.logo.Drop);
        }
    }

    public void setTime(string data)
    {
        time = data;
        if (data != prev_time)
        {
            time_asdate = convertTime(data);
            prev_time = data;
        }
        TimeOut = 0;
    }

    public string getTime() => time;

    public DateTime getTimeasDate() => time_asdate;

    /// <summary>A text that cannot be read counts as now.</summary>
    public DateTime convertTime(string timeString) =>
        ServerTime.TryParse(timeString, out var date) ? date : time_asdate;

    public string convertTime(DateTime timeDate) => ServerTime.Write(timeDate);

    /// <summary>The server time text of a moment that lies the given seconds ahead.</summary>
    public string TimeIn(double seconds) => convertTime(time_asdate.AddSeconds(seconds));

    /// <summary>The seconds since a server time text; negative when it lies ahead.</summary>
    public double spanTime(string date) => (time_asdate - convertTime(date)).TotalSeconds;

    /// <summary>Whether a record's date lies within <see cref="act_timeout"/> of now, either way.</summary>
    public bool IsFresh(string date) => Math.Abs(spanTime(date)) < act_timeout;

    public string calculate_event_remaining_time(string a_date) =>
        TimeSpan.FromSeconds((long)-spanTime(a_date)) switch
        {
            { Days: > 0 } left => left.Days + Language._menu(MenuText.Days),
            { Hours: > 0 } left => left.Hours + Language._menu(MenuText.Hours),
            { Minutes: > 0 } left => left.Minutes + Language._menu(MenuText.Minutes),
            _ => Language._menu(MenuText.TimeIsUp),
        };

    void GiveUp()
    {
        Clock.Scale = 0;
        GuiManager.toggleGUI(false);
        connector.disable();
        Device.Quit();
        TimeOut = 0;
    }
}
