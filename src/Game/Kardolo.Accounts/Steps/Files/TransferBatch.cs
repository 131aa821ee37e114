namespace Kardolo.Accounts.Steps.Files;

/// <summary>Transfers that are in flight together. It tells once, after the last of them, how they went.</summary>
internal sealed class TransferBatch
{
    private readonly List<Error> _errors = [];
    private readonly Action _allSucceeded;
    private readonly Action<Error> _anyFailed;
    private int _pending;

    private TransferBatch(int count, Action allSucceeded, Action<Error> anyFailed) =>
        (_pending, _allSucceeded, _anyFailed) = (count, allSucceeded, anyFailed);

    /// <summary>Starts each transfer, which must end in one call of <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
    public static void Run<T>(List<T> files, Action<T, TransferBatch> start, Action allSucceeded, Action<Error> anyFailed)
    {
        if (files.Count == 0)
            allSucceeded();

        var batch = new TransferBatch(files.Count, allSucceeded, anyFailed);
        files.ForEach(file => start(file, batch));
    }

    public void Succeed() => EndOne();

    public void Fail(string error)
    {
        _errors.Add(new Error(error));
        EndOne();
    }

    private void EndOne()
    {
        if (--_pending > 0)
            return;

        if (_errors.Count == 0)
            _allSucceeded();
        else
            _anyFailed(new Error(_errors));
    }
}
