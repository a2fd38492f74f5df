/*
 * Derives the game's calendar and light from a date text of six numbers joined by hyphens. The
 * constructor and later calls to build overwrite the fields together, so one object serves as the
 * current time and is refreshed in place. Year comes from the year and month, season from the day,
 * cycle from the hour and light from the hour and minute. Seed rebuilds it from the server's time,
 * then calls set_day_action and reads the light fields.
 */
namespace Wenmarrow.Client;

/// <summary>The world's calendar: a real month is a year, a week a season and an hour a day.</summary>
public class GameTime
{
    /// <summary>
    /// The order matters: NameOf and LogoOf add the member's number to the first text and the first
    /// logo of their runs.
    /// </summary>
    public enum DayLight
    {
        Sunny,
        Sunset,
        Moonset,
        Night,
        Fullmoon,
        Bloodmoon,
        Newmoon,
        Eclipse,
    }

    public enum Cycle
    {
        Paza,
        Zalu,
        Cebe,
        Pesa,
        Cumu,
        Matu,
    }

    public enum Season
    {
        Wet,
        Cold,
        Nice,
        Hot,
    }

    const string Dawn = "2018-01-01-01-01-01";
    const int MonthsBeforeYearZero = 2018 * 12 + 1;

    public string date = Dawn;

    public int light;
    public int light_no;
    public string light_name = "";
    public ImgManager.logo light_logo;
    public Color light_color;
    public DayLight light_code;

    public int day;
    public int day_no;
    public string day_name = "";
    public Cycle day_code;

    public int season;
    public int season_no;
    public string season_name = "";
    public ImgManager.logo season_logo;
    public Season season_code;

    public int year;

    public GameTime(string date) => build(date);

    public static string NameOf(DayLight phase) => Language._gui(GuiText.Daytime + (int)phase);

    public static ImgManager.logo LogoOf(DayLight phase) => ImgManager.logo.Daytime + (int)phase;

    /// <summary>Reads the first five of the six fields one by one, so a day or an hour beyond the calendar is taken as it comes.</summary>
    public void build(string date)
    {
        // A field that is no number cannot be counted, so the calendar starts at dawn.
        var now = Fields(date) ?? Fields(date = Dawn)!.Value;
        // This stores the date really used: if the fallback was taken, the parameter now holds
        // Dawn.
        this.date = date;

        // Counts months from January 2018, which gives 0; March 2019 gives 2019 * 12 + 3 - 24217 =
        // 14.
        year = now.Year * 12 + now.Month - MonthsBeforeYearZero;

        // Days 1 to 7 give 0, 8 to 15 give 1, 16 to 23 give 2 and 24 to 31 give 3, so the first
        // season is a day shorter.
        season = now.Day / 8;
        season_no = now.Day;
        season_name = Language._gui(GuiText.SeasonWet + season);
        season_logo = ImgManager.logo.Rainy + season;
        season_code = (Season)season;

        // The six cycles repeat four times in 24 hours: hour 13 gives 1, Zalu.
        day = now.Hour % 6;
        day_no = now.Hour;
        day_name = Language._gui(GuiText.Paza + day);
        day_code = (Cycle)day;

        light_code = PhaseAt(now.Hour, now.Minute);
        light = (int)light_code;
        light_no = now.Minute;
        light_name = NameOf(light_code);
        light_logo = LogoOf(light_code);
        light_color = ColorOf(light_code);
    }

    /// <summary>
    /// Exactly six parts are needed, but the last is never read as a number. A text such as "0"
    /// gives null, and build falls back to Dawn.
    /// </summary>
    static (int Year, int Month, int Day, int Hour, int Minute)? Fields(string date) =>
        date.Split('-') is [var y, var mo, var d, var h, var mi, _]
        && y.TryInt(out var year)
        && mo.TryInt(out var month)
        && d.TryInt(out var day)
        && h.TryInt(out var hour)
        && mi.TryInt(out var minute)
            ? (year, month, day, hour, minute)
            : null;

    /// <summary>Under the Bloodmoon every monster attacks on sight.</summary>
    public void set_day_action()
    {
        // Seed.set_daytime calls this at every update, not just when the phase changes, so
        // monsters that join during the Bloodmoon are reached as well.
        if (light_code != DayLight.Bloodmoon)
            return;
        foreach (var mob in RoomManager.getAllMobsList().Values)
            mob.set_aggressive();
    }

    /// <summary>
    /// The first matching arm wins, so the order counts. Minutes 0 to 19 are Sunny, 20 to 29 and 55
    /// on Sunset, 30 to 34 and 50 to 54 Moonset, and 35 to 49 Night or the hour's special moon.
    /// Thus 6:40 is Bloodmoon, 7:40 is Night, and 18:22 is Eclipse instead of Sunset.
    /// </summary>
    static DayLight PhaseAt(int hour, int minute) =>
        (hour, minute) switch
        {
            (_, < 20) => DayLight.Sunny,
            (18, <= 24) => DayLight.Eclipse,
            (_, < 30 or > 54) => DayLight.Sunset,
            (_, < 35 or >= 50) => DayLight.Moonset,
            (0, _) => DayLight.Fullmoon,
            (6, _) => DayLight.Bloodmoon,
            (12, _) => DayLight.Newmoon,
            _ => DayLight.Night,
        };

    static Color ColorOf(DayLight phase) =>
        phase switch
        {
            DayLight.Sunset => new Color(0.87f, 0.87f, 0.51f),
            DayLight.Moonset => new Color(0.39f, 0.64f, 0.82f),
            DayLight.Night => new Color(0.29f, 0.41f, 0.86f),
            DayLight.Fullmoon => new Color(0.4f, 0.4f, 1),
            DayLight.Bloodmoon => new Color(0.9f, 0.3f, 1),
            DayLight.Newmoon => new Color(0.25f, 0.3f, 0.5f),
            DayLight.Eclipse => new Color(0.92f, 0.65f, 1),
            _ => Color.White,
        };
}
