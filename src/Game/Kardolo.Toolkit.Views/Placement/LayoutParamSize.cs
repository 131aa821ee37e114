using System.Numerics;
using System.Text.Json.Nodes;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Tells the placed object how large to be: as large as the rectangle, or a size that is set.</summary>
public sealed class LayoutParamSize : Component, ILayoutParam
{
    public bool Autosize { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>In world units before the rectangle's scale, which the placed object takes on as well.</summary>
    public Vector2 GetSize() => Autosize
        ? Vector2.Abs(SceneObject.Require<Widget>().GetRectTransformRect().Size) / Transform.LocalScale.AsVector2()
        : Size;

    public void UpdateParam(Transform updatedTransform) =>
        updatedTransform.SceneObject.Get<ILayoutParamHandler>()?.UpdateParam(this);

    public JsonNode Serialize() => new JsonObject { ["autosize"] = Autosize, ["size"] = JsonVectors.Of(Size.X, Size.Y) };

    public void Deserialize(JsonNode jsonParam) =>
        (Autosize, Size) = ((bool?)jsonParam["autosize"] ?? false, jsonParam.VectorAt("size").AsVector2());
}
