using System.Text.Json.Nodes;
using Kardolo.Engine.Space;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Something more than a place that a layout rectangle passes to the object it places.</summary>
public interface ILayoutParam
{
    void UpdateParam(Transform updatedTransform);

    JsonNode Serialize();

    void Deserialize(JsonNode jsonParam);
}

/// <summary>A component on a placed object that accepts such parameters.</summary>
public interface ILayoutParamHandler
{
    void UpdateParam(ILayoutParam layoutParam);
}
