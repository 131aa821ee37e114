namespace Kardolo.Rummy.Collections;

// The standard library has inline arrays of up to sixteen slots.

[InlineArray(20)]
public struct InlineArray20<T>
{
    private T _first;
}

[InlineArray(56)]
public struct InlineArray56<T>
{
    private T _first;
}

[InlineArray(110)]
public struct InlineArray110<T>
{
    private T _first;
}
