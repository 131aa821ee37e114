using Kardolo.Engine;

namespace Kardolo.Preferences.Storage;

/// <summary>A file that could not be read, and so starts afresh. What it held is kept under another name.</summary>
/// <param name="Name">What the file held: the name of its container.</param>
/// <param name="KeptAs">Where the damaged file is now.</param>
public sealed record DamagedFile(string Name, string KeptAs)
{
    /// <summary>The name under which the database of the game's own server is noted: its accounts start afresh.</summary>
    public const string LocalAccounts = "Accounts";

    /// <summary>
    /// Whether the file may be whole, but its signature was lost with the key-value preferences, so that nothing could tell
    /// whether it had been changed.
    /// </summary>
    public bool IsUnchecked { get; init; }
}

/// <summary>The files that this run found damaged and set aside, until the player has been told.</summary>
public static class DamagedFiles
{
    private static readonly EngineLocal<State> Current = new(() => new());

    /// <summary>Whether every check that is still running has ended, so that the list is complete.</summary>
    public static bool IsSettled => Current.Value.Pending.TrueForAll(static check => check.IsCompleted);

    public static void Add(DamagedFile file) => Current.Value.Found.Add(file);

    /// <summary>Takes note of a check that runs elsewhere, and may find a damaged file.</summary>
    public static void Expect(Task<DamagedFile?> check) => Current.Value.Pending.Add(check);

    /// <summary>The files found so far, which are then forgotten.</summary>
    public static IReadOnlyList<DamagedFile> Take()
    {
        var state = Current.Value;
        foreach (var check in state.Pending.FindAll(static check => check.IsCompleted))
        {
            if (check is { IsCompletedSuccessfully: true, Result: { } file })
                state.Found.Add(file);
            state.Pending.Remove(check);
        }

        DamagedFile[] found = [.. state.Found];
        state.Found.Clear();
        return found;
    }

    private sealed class State
    {
        public List<DamagedFile> Found { get; } = [];

        public List<Task<DamagedFile?>> Pending { get; } = [];
    }
}
