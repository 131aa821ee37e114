using System.Numerics;
using System.Text.Json.Nodes;
using Kardolo.Engine.Scenes;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>A designer's note on where to draw a rectangle's caption. It is saved with the layout.</summary>
public sealed class LayoutDrawSettings : Component
{
    public Vector2 Offset { get; set; }

    public JsonNode Serialize() => new JsonObject { ["drawOffset"] = JsonVectors.Of(Offset.X, Offset.Y) };

    public void Deserialize(JsonNode json) => Offset = json.VectorAt("drawOffset").AsVector2();
}
