/*
 * Turns parsed JSON into layout sections. The caller first asks whether the document suits the
 * screen, then has the node for each shape read. Objects are looked up by their names in the map,
 * but entries keep only the map index, so a section is valid only for the map it was read with.
 * Sub-entries named after conditions in force are laid over the entry that holds them.
 */
using System.Text.Json;

namespace Kardolo.CardTable.Layouts;

/// <summary>Reads the parts of a layout document for one class of screen and one map of objects.</summary>
/// <remarks>What makes no sense as a layout throws <see cref="JsonException"/>.</remarks>
internal sealed class LayoutReader(ScreenClass screen, IReadOnlyList<ObjMapInfo> objMapsList, bool default3DValue)
{
    /// <summary>Whether the document is meant for this screen: it names no conditions, or all of one group hold.</summary>
    public bool CheckBaseNodeConditions(JsonElement baseJsonNode)
    {
        // The groups are named Conditions, Conditions1, Conditions2 and so on, and the search ends
        // at the first name that is missing. An empty group holds on every screen.
        var number = 0;
        while (baseJsonNode.Find(number == 0 ? "Conditions" : $"Conditions{number}") is { } group)
        {
            if (group.Elements().All(name => screen.Holds(name.Text)))
                return true;
            number++;
        }

        return number == 0;
    }

    public OrientationData ParseOrientationNode(JsonElement node)
    {
        // Without a reference that has both sides above 0 the ratio is 0, which turns off scaling
        // by the screen's shape.
        var reference = node.Find("RefScreenSize")?.ReadVecFromNode(0).AsVector2() ?? Vector2.Zero;
        var section = new OrientationData
        {
            refResolution = reference,
            refRatio = reference is { X: > 0, Y: > 0 } ? LayoutMath.CalcResolutionRatio(reference) : 0,
            bannerPlace = node.Find("BannerPlace") is { } place ? ParseBannerPlace(place.Text) : BannerPlacement.BOT_CENTER,
        };
        // Going through the map and not the document puts the entries in map order, whatever order
        // the document has.
        foreach (var (index, mapped) in objMapsList.Index())
        {
            if (node.Find(mapped.name) is { } entry)
                section.objsList.Add(ParseObjNode(entry, index));
        }

        return section;
    }

    /// <summary>
    /// Enum.Parse alone would also accept a number as text, such as "7"; the check lets only the
    /// exact names through.
    /// </summary>
    private static BannerPlacement ParseBannerPlace(string name) => Enum.IsDefined(typeof(BannerPlacement), name)
        ? Enum.Parse<BannerPlacement>(name)
        : throw new JsonException($"'{name}' is not a place for a banner.");

    /// <summary>Of two parameters with one name, the first counts.</summary>
    private static Dictionary<string, float> ParseParams(JsonElement node)
    {
        Dictionary<string, float> parameters = [];
        foreach (var element in node.Elements())
        {
            var name = element.Find("Name")?.Text ?? throw new JsonException("A parameter has no name.");
            parameters.TryAdd(name, element.Find("Value")?.Number ?? 0);
        }

        return parameters;
    }

    private ObjData ParseObjNode(JsonElement node, int index)
    {
        var (position, scale, rotation) = (node.Find("Position"), node.Find("Scale"), node.Find("Rotation"));
        var enabled = node.Find("EnabledValue");
        // A component missing from a given vector becomes -1 in a position, 1 in a scale and 0 in
        // a rotation, and counts as set. A position or rotation missing altogether becomes -10,
        // which leaves the object as it is.
        var entry = new ObjData
        {
            index = index,
            positionLoaded = position is not null,
            position = position?.ReadVecFromNode(-1) ?? new Vector3(ObjData.Unset),
            scaleLoaded = scale is not null,
            scale = scale?.ReadVecFromNode(1) ?? new Vector3(-1),
            rotationLoaded = rotation is not null,
            rotation = rotation?.ReadVecFromNode(0) ?? new Vector3(ObjData.Unset),
            resetAnchor = node.Find("ResetAnchor")?.Flag ?? false,
            canBeAnimated = node.Find("CanBeAnimated")?.Flag ?? true,
            scaleWithResRatio = node.Find("ScaleWithResRatio")?.Flag ?? true,
            resRatioScaleMultiplier = node.Find("ResRatioScaleMultiplier")?.Number ?? 1,
            changeParent = node.Find("ChangeParent")?.Flag ?? true,
            in3D = node.Find("In3D")?.Flag ?? default3DValue,
            setEnabled = enabled is not null,
            enabledValue = enabled?.Flag ?? false,
            paramsDic = node.Find("Params") is { } parameters ? ParseParams(parameters) : null,
        };
        // Where two conditions set the same value, the later in NamesMet wins. A sub-entry can
        // hold conditional ones of its own, which then need both conditions.
        foreach (var condition in screen.NamesMet)
        {
            if (node.Find(condition) is { } subEntry)
                entry.ApplyObjData(ParseObjNode(subEntry, index));
        }

        return entry;
    }
}
