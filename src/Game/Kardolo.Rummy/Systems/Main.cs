namespace Kardolo.Rummy.Systems;

/// <summary>A match stays in <see cref="Playing"/> to its end; the last two are never entered.</summary>
public enum MainState : byte
{
    Init,
    WaitingForPlayers,
    Loading,
    Playing,
    Summary,
    End,
}

/// <summary>The phase of the match.</summary>
public struct Main
{
    public MainState state;
}
