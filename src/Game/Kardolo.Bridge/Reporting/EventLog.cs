namespace Kardolo.Bridge.Reporting;

/// <summary>The most recent analytics events as text, oldest first, to look at in a debugger.</summary>
public sealed class EventLog(int maxEntries)
{
    private readonly Queue<string> _logs = new();

    public IReadOnlyCollection<string> Logs => _logs;

    public void Add(string line)
    {
        if (_logs.Count == maxEntries)
            _logs.Dequeue();

        _logs.Enqueue(line);
    }
}
