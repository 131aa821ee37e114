namespace Kardolo.Toolkit.Chains;

/// <summary>A link that branches on the value. A branch without a link ends the run with success.</summary>
public class ChainCondition<TValue, TError>(Chain<TValue, TError>? trueRequest, Chain<TValue, TError>? falseRequest)
    : Chain<TValue, TError>(trueRequest)
{
    public required Func<TValue, bool> Condition { get; init; }

    public override void Handle(ChainContext<TValue, TError> context)
    {
        if (Condition(context.Value))
            HandleNext(context);
        else
            HandleNext(context, falseRequest);
    }
}
