/// <summary>Local-clock helpers. The clock itself can be swapped so date rules can be checked on any day.</summary>
public static class TimeSupport
{
    static readonly Func<DateTime> SystemClock = () => DateTime.Now;
    static Func<DateTime> _clock = SystemClock;

    static TimeSupport() => Runtime.AddResetHook(() => _clock = SystemClock);

    /// <summary>The local clock; null restores the system clock. A world reset restores it too.</summary>
    public static Func<DateTime>? Clock
    {
        get => _clock;
        set => _clock = value ?? SystemClock;
    }

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => _clock();

    /// <summary>Whole seconds from 1970-01-01 00:00 to the local date and time (local, not UTC).</summary>
    public static int CurrentTimeInSecond => (int)(Now - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>Whole local days since 1970-01-01.</summary>
    public static int GetDayCurrent => CurrentTimeInSecond / 86400;

    /// <summary>Day of the month of yesterday (on the 1st: the last day of the previous month).</summary>
    public static int YesterdayDayOfMonth => Now.Date.AddDays(-1).Day;
}
