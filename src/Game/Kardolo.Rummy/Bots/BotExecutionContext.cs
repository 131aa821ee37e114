namespace Kardolo.Rummy.Bots;

public enum BotExecutionContextStepAction : short
{
    InitDerivedValues,
    FindPossibleActions,
    FindBestMove_Start,
    EvaluateMoves_Start,
    EvaluateMoves_ActionsLoop_Start,
    EvaluateMoves_ActionsLoop_EvaluateWorkingMove_End,
    EvaluateMoves_ActionsLoop_Next,
    FindBestMove_End,
}

/// <summary>One step of the search. Its <paramref name="data"/> is an index into the possible actions.</summary>
public struct BotExecutionContextStep(byte depth, BotExecutionContextStepAction action, short data) : IFrameRecord
{
    public byte depth = depth;
    public BotExecutionContextStepAction action = action;
    public short data = data;

    /// <summary>Each of these begins a new slice of the search.</summary>
    public readonly bool IsCpuIntensive => action
        is BotExecutionContextStepAction.FindPossibleActions
        or BotExecutionContextStepAction.EvaluateMoves_ActionsLoop_Start;

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref depth).Value(ref action).Value(ref data);

    public override readonly int GetHashCode() => new RecordHash(97).Add(depth).Add(action).Add(data);

    public override readonly string ToString() => $"{action} (depth: {depth}, data: {data})";
}

/// <summary>
/// The call stack of the search, kept in the frame so that the search can stop after any step and be part of a snapshot.
/// The steps that one step adds run in the order in which they were added, and before all that were waiting.
/// </summary>
public struct BotExecutionContext : IFrameRecord
{
    public ListHandle<BotExecutionContextStep> steps;
    public BotExecutionContextStep currentStep;

    /// <summary>How many steps were waiting when the current one began.</summary>
    public byte currentStepIdx;

    public readonly void AddStep(Frame frame, BotExecutionContextStepAction action, int data = 0, bool substep = false)
    {
        var depth = currentStep.depth + (substep ? 1 : 0);
        frame.Heap.Resolve(steps).InsertAt(currentStepIdx, new((byte)depth, action, (short)data));
    }

    /// <summary>Takes the next step off the stack and makes it the current one.</summary>
    public BotExecutionContextStep ExecuteNextStep(Frame frame)
    {
        var stack = frame.Heap.Resolve(steps);
        currentStep = stack.Pop();
        currentStepIdx = (byte)stack.Count;
        return currentStep;
    }

    public readonly bool HasNextStep(Frame frame) => !frame.Heap.Resolve(steps).Empty();

    public readonly BotExecutionContextStep NextStep(Frame frame) => frame.Heap.Resolve(steps).Peek();

    public void Clear(Frame frame)
    {
        frame.Heap.Resolve(steps).Clear();
        this = new() { steps = steps };
    }

    public void Serialize(FrameSerializer serializer) =>
        serializer.List(ref steps).Record(ref currentStep).Value(ref currentStepIdx);

    public override readonly int GetHashCode() => new RecordHash(89).Add(steps).Add(currentStep).Add(currentStepIdx);
}
