namespace Kardolo.Accounts.Model;

public sealed record StatisticEntry(string StatisticName, int Value)
{
    public override string ToString() => $"{StatisticName}: Value: {Value}";
}

public sealed record LeaderboardUpdate(string StatisticName, int Value);
