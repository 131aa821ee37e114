using Kardolo.Engine.Timing;

namespace Kardolo.Accounts.Model;

/// <summary>The session's copy of the texts that the backend holds for all players.</summary>
public sealed class TitleData
{
    public IReadOnlyDictionary<string, string> Data { get; private set; } = new Dictionary<string, string>();

    public DateTimeOffset LastUpdate { get; private set; }

    public void Update(IReadOnlyDictionary<string, string> data) => (Data, LastUpdate) = (data, Clock.Provider.GetLocalNow());

    public bool IsOlderThan(TimeSpan age) => Clock.Provider.GetLocalNow() - LastUpdate > age;

    public override string ToString() => $"{LastUpdate.DateTime}:{string.Join(Environment.NewLine, Data)}";
}
