/// <summary>Analytics events. Until the analytics work lands, events are kept in a list.</summary>
public static class GAManager
{
    public static readonly List<string> Events = new();

    public static void LogEvent(string eventName) => Events.Add(eventName);
}
