/*
 * Takes an event as a name with loose pairs, keeps a text copy while debug logging is on, converts
 * the values to the types the service accepts and sends the event.
 */
using Kardolo.Engine;
using Kardolo.Services;
using Kardolo.Services.Diagnostics;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Text;

namespace Kardolo.Bridge.Reporting;

/// <summary>The one way out for analytics events. The service takes whole numbers, floating numbers and texts.</summary>
public static class EventsAPI
{
    /// <summary>
    /// Once 100 lines are held, each new one pushes out the oldest.
    /// </summary>
    private const int EventLogCapacity = 100;

    private static readonly TLogger Logger = TLogger.GetOrCreate("EventsAPI", TLogTag.Event);
    private static readonly EngineLocal<EventLog> RecentEvents = new(() => new EventLog(EventLogCapacity));

    /// <summary>Fills only while debug lines are being logged.</summary>
    public static EventLog EventLog => RecentEvents.Value;

    public static void LogEvent(string eventName, params (string Name, object Value)[] args)
    {
        // The text is built only when a debug logger is there, so otherwise an event costs no
        // formatting.
        if (Logger.Debug() is { } log)
        {
            var pairs = args.Select(arg => StringBuilderExt.Format("{0}:{1}", arg.Name, arg.Value));
            var line = $"<Event: {eventName}>[{string.Join(", ", pairs)}]";
            EventLog.Add(line);
            log.Write(line);
        }

        var parameters = new List<AnalyticsParameter>(args.Length);
        foreach (var (name, value) in args)
        {
            // A value of another type is left out and logged as an error, and the event still goes
            // out with its remaining parameters.
            if (Widen(value) is { } accepted)
                parameters.Add(new AnalyticsParameter(name, accepted));
            else
                Logger.Error()?.Write("Not supported type: {0}", value.GetType().Name);
        }

        PlatformServices.Analytics.LogEvent(eventName, parameters);
    }

    /// <summary>
    /// An int 5 becomes a long 5 and a float becomes a double. A bool, an enum or a decimal matches
    /// no case and gives null.
    /// </summary>
    private static object? Widen(object value) => value switch
    {
        byte number => (long)number,
        int number => (long)number,
        float number => (double)number,
        long or double or string => value,
        _ => null,
    };
}
