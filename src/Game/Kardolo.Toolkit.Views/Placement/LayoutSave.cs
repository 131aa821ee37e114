/*
 * Save walks the tree through Describe and writes nested JSON objects; Load parses the file and
 * walks the live tree through Apply, which looks up each child by name among the saved children.
 * Live objects without a saved match keep their state, together with everything below them, and
 * saved entries without a live object are ignored. Neither walk creates or removes scene objects.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Widgets;

namespace Kardolo.Toolkit.Views.Placement;

/// <summary>Writes a tree of layout rectangles to a JSON file, and applies such a file to a tree by the objects' names.</summary>
public static class LayoutSave
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 4 };

    public static void Save(Transform root, string path)
    {
        new FileInfo(path).Directory?.Create();
        SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Describe(root.SceneObject), Indented));
    }

    public static void Load(Transform root, string path)
    {
        // A file that holds only the JSON literal null parses to a null node, hence the check.
        var tree = JsonNode.Parse(File.ReadAllText(path)) ?? throw new JsonException($"'{path}' holds no layout.");
        EngineLog.Info($"LOAD: {tree.ToJsonString()}");
        Apply(tree, root.SceneObject);
    }

    private static JsonObject? Describe(SceneObject node)
    {
        JsonArray children = [.. node.Children.Select(Describe)];
        // An object without a LayoutTransform is still written with its name and children, so that
        // Apply can descend through it to the rectangles below.
        if (node.Get<LayoutTransform>() is not { } layout)
            return new JsonObject { ["name"] = node.Name, ["children"] = children };
        // Returning null leaves a null entry in the parent's children array, which the name lookup
        // in Apply passes over.
        if (WidgetOf(node) is not { } rect)
            return null;

        var (rotation, scale) = (node.Transform.Rotation, node.Transform.LocalScale);
        return new JsonObject
        {
            ["name"] = node.Name,
            ["position"] = JsonVectors.Of(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, node.Transform.LocalPosition.Z),
            ["size"] = JsonVectors.Of(rect.SizeDelta.X, rect.SizeDelta.Y),
            ["pivot"] = JsonVectors.Of(rect.Pivot.X, rect.Pivot.Y),
            ["anchorMin"] = JsonVectors.Of(rect.AnchorMin.X, rect.AnchorMin.Y),
            ["anchorMax"] = JsonVectors.Of(rect.AnchorMax.X, rect.AnchorMax.Y),
            ["rotation"] = JsonVectors.Of(rotation.X, rotation.Y, rotation.Z, rotation.W),
            ["scale"] = JsonVectors.Of(scale.X, scale.Y, scale.Z),
            ["children"] = children,
            ["params"] = layout.Params is [] ? null : new JsonArray([.. layout.Params.Select(param => param.Serialize())]),
            ["drawSettings"] = node.Get<LayoutDrawSettings>()?.Serialize(),
        };
    }

    private static void Apply(JsonNode saved, SceneObject node)
    {
        // A parent first, because a rotation is saved as it is in the world.
        if (node.Get<LayoutTransform>() is { } layout && WidgetOf(node) is { } rect)
        {
            ApplyExtras(saved, layout);
            ApplyRectangle(saved, rect);
        }

        foreach (var child in node.Children)
        {
            // The first entry with the name wins, so siblings that share a name all receive the
            // same saved values.
            if (saved["children"]?.AsArray().FirstOrDefault(other => (string?)other?["name"] == child.Name) is { } savedChild)
                Apply(savedChild, child);
        }
    }

    private static void ApplyExtras(JsonNode saved, LayoutTransform layout)
    {
        // Parameters are paired by position, so the components must keep the order they had when
        // saved. Zip stops at the shorter side: with three components and two saved entries, the
        // third keeps its values.
        foreach (var (param, savedParam) in layout.Params.Zip(saved["params"]?.AsArray() ?? []))
        {
            if (savedParam is not null)
                param.Deserialize(savedParam);
        }

        if (saved["drawSettings"] is { } drawSettings)
            layout.SceneObject.Get<LayoutDrawSettings>()?.Deserialize(drawSettings);
    }

    /// <summary>
    /// Needs all seven keys: VectorAt throws a JsonException for a missing one, and what was
    /// assigned before it stays assigned.
    /// </summary>
    private static void ApplyRectangle(JsonNode saved, Widget rect)
    {
        rect.AnchoredPosition = saved.VectorAt("position").AsVector2();
        rect.SizeDelta = saved.VectorAt("size").AsVector2();
        rect.Pivot = saved.VectorAt("pivot").AsVector2();
        rect.AnchorMin = saved.VectorAt("anchorMin").AsVector2();
        rect.AnchorMax = saved.VectorAt("anchorMax").AsVector2();
        rect.Transform.Rotation = saved.VectorAt("rotation").AsQuaternion();
        rect.Transform.LocalScale = saved.VectorAt("scale").AsVector3();
    }

    private static Widget? WidgetOf(SceneObject node)
    {
        var widget = node.Get<Widget>();
        if (widget is null)
            EngineLog.Error($"Missing component RectTransform for LayoutTransform: {node.Name}", node);
        return widget;
    }
}
