using Vexo.Utilities.Singleton;

namespace Vexo.Firebase.Analytics;

/// <summary>The analytics wrapper. So far it records the events it is asked to log.</summary>
[StandIn("the analytics wrapper over the Firebase service, with its ad event handlers")]
public class GAManager : SingletonBehaviour<GAManager>
{
    public static readonly CallRecorder Events = new();

    public static void LogEvent(string eventName) => Events.Add(eventName);
}
