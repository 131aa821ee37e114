using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.Panels;

/// <summary>A request for a detail, kept as a value.</summary>
public sealed record DetailInfo(string Tag, DetailAnimation Animation, object? Data);

public delegate void DetailDataEvent(object? data);

/// <summary>The part of a detail that takes its data, and has an answer for when it has opened.</summary>
public interface IDetailData
{
    void OnDataUpdate(object? data);

    object? OnDataDetailDidOpen();
}

/// <summary>Leads from a detail's root to its <see cref="IDetailData"/>, if it has one.</summary>
public sealed class DetailData(IDetailData? listener) : Component
{
    public void OnDataUpdate(object? data) => listener?.OnDataUpdate(data);

    public object? OnDidOpen() => listener?.OnDataDetailDidOpen();
}
