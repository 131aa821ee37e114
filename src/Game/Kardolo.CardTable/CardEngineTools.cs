namespace Kardolo.CardTable;

/// <summary>
/// Lookups and geometry that all of the table shares. A lookup asks the game's settings first, then the controller.
/// </summary>
public static class CardEngineTools
{
    /// <summary>How far in front of the camera a touch on nothing is taken to be.</summary>
    private const float EmptyTouchDistance = 4;

    private static CardsVarInterfaceScript? Settings => CardsVarInterfaceScript.Instance;

    private static CardGraphicsControllerScript? Table => CardGraphicsControllerScript.Instance;

    public static List<CardSpriteSetInfo>? GetCardFrontSpritesList() => Settings?.GetCardGraphicsList();

    public static List<CardSpriteSetInfo>? GetCardBackSpritesList() => Settings?.GetCardBacksList();

    public static Sprite? GetSelectionSprite(string tag) => Settings?.GetSelectionSprite(tag);

    public static int GetCounterDisplay(string setName) =>
        Settings?.GetCounterDisplay(setName) ?? Table?.defaultCounterDisplay ?? 0;

    public static int GetPointsDisplay(string setName) => Settings?.GetPointsDisplay(setName) ?? Table?.defaultPointsDisplay ?? 0;

    public static int GetPilePointsDisplay(string setName) =>
        Settings?.GetPilePointsDisplay(setName) ?? Table?.defaultPilePointsDisplay ?? 0;

    public static Vector3 GetCounterOffset(int counterIndex, string setName) =>
        Settings?.GetCounterOffset(counterIndex, setName) ?? Vector3.Zero;

    public static Vector3 GetPilePointsDisplayOffset(int counterIndex, string setName) =>
        Settings?.GetPilePointsDisplayOffset(counterIndex, setName) ?? Vector3.Zero;

    public static bool GetCardSweepingValue() => Settings?.GetCardSweepingValue() ?? Table?.defaultCardSweeping ?? true;

    public static bool GetForceOnTouchActionValue() =>
        Settings?.GetCardForceOnTouchActionValue() ?? Table?.defaultForceOnTouchAction ?? true;

    public static IReadOnlyList<bool>? GetHandCurrPlayerMarksList() => Settings?.GetHandCurrPlayerMarksList();

    public static BaseItemScript? GetBaseItemUnderPos(Vector3 screenPos) =>
        Cast(screenPos)?.Box.SceneObject.Get<BaseItemScript>();

    public static Vector3 Get3DWorldPosUnderScreenPos(Vector3 screenPos) =>
        Cast(screenPos)?.Point
        ?? (Camera.Main?.Transform is { } eye ? eye.Position + eye.Forward * EmptyTouchDistance : Vector3.Zero);

    /// <summary>The depth of a point in front of the main camera.</summary>
    public static float GetPointCameraDist(Vector3 worldPos) =>
        Camera.Main?.Transform is { } eye ? GetVectorDistance(eye.Position, eye.Position + eye.Forward, worldPos) : 0;

    public static Vector3 ScreenPosToWorldPosWithDist(Vector3 screenPos, float dist) =>
        Camera.Main?.ScreenToWorld(screenPos with { Z = dist }) ?? Vector3.Zero;

    public static Vector3 ScreenPosToWorldWithObjDistFromCamera(SceneObject obj, Vector3 screenPos) =>
        ScreenPosToWorldPosWithDist(screenPos, GetPointCameraDist(obj.Transform.Position));

    /// <summary>The screen point at the object's depth, in the main camera's own space.</summary>
    public static Vector3 CalcSweepPos(SceneObject obj, Vector3 screenPos) =>
        Camera.Main?.Transform.ToLocal(ScreenPosToWorldWithObjDistFromCamera(obj, screenPos)) ?? Vector3.Zero;

    public static CardContainerScript? GetTopOwnerScript(BaseItemScript item) =>
        item.Owners.LastOrDefault() ?? item.GetContainerScript();

    public static bool HasOwner(BaseItemScript item, CardContainerScript? container) => item.Owners.Contains(container);

    /// <summary>A point of a turned rectangle; <paramref name="pointCoord"/> runs from -1 to 1 across it.</summary>
    public static Vector3 GetCornerLocalCoord(
        Vector2 pointCoord, Quaternion rotation, Vector3 centerPos, Vector3 scale, Vector3 baseSize)
    {
        var offset = new Vector3(pointCoord, 0) * scale * baseSize / 2;
        return (centerPos + rotation.Rotate(offset)) with { Z = 0 };
    }

    /// <summary>How far along the line from <paramref name="pos1"/> through <paramref name="pos2"/> the target lies.</summary>
    public static float GetVectorDistance(Vector3 pos1, Vector3 pos2, Vector3 targetPos) =>
        Vector3.Dot(targetPos - pos1, Vector3.Normalize(pos2 - pos1));

    /// <summary>The sum of the distances along the axes.</summary>
    public static float GetSimpleDist(Vector3 a, Vector3 b, bool includeZ)
    {
        var distance = Vector3.Abs(a - b);
        return distance.X + distance.Y + (includeZ ? distance.Z : 0);
    }

    public static float Sqr(float x) => x * x;

    public static float GetDistSquared(Vector3 pos1, Vector3 pos2, bool includeZ) =>
        Sqr(pos1.X - pos2.X) + Sqr(pos1.Y - pos2.Y) + (includeZ ? Sqr(pos1.Z - pos2.Z) : 0);

    /// <summary>Multiplies axis by axis; without <paramref name="withZ"/> the first vector's z stands.</summary>
    public static Vector3 MultVec3(Vector3 a, Vector3 b, bool withZ) => a * (withZ ? b : b with { Z = 1 });

    public static Vector3 DivVec3(Vector3 a, Vector3 b, bool withZ) => a / (withZ ? b : b with { Z = 1 });

    /// <summary>Divides axis by axis; a divisor of 0 counts as 1.</summary>
    public static Vector3 DivVectors(Vector3 a, Vector3 b, bool multZ) =>
        DivVec3(a, new Vector3(b.X == 0 ? 1 : b.X, b.Y == 0 ? 1 : b.Y, b.Z == 0 ? 1 : b.Z), multZ);

    public static Vector3 calcMiddleVector(Vector3 a, Vector3 b, bool calcZ) => (a + (calcZ ? b : b with { Z = a.Z })) / 2;

    public static Quaternion calcMiddleQuaternion(Quaternion a, Quaternion b) => Rotations.Blend(a, b, 0.5f);

    /// <summary>The size the game gives its cards, if it gives one.</summary>
    internal static Vector2? GetCardsBaseSize() => Settings?.GetCardsBaseSize() is { X: > 0, Y: > 0 } size ? size : null;

    /// <summary>The duration of an animation within a pile, at the player's speed setting.</summary>
    internal static float AtPlayersPace(float time)
    {
        Settings?.ApplyPrefsNonMoveAnimSpeedMultiplier(ref time);
        return time;
    }

    private static RayHit? Cast(Vector3 screenPos) =>
        Camera.Main is { } camera ? HitBox.Cast(camera.RayThrough(screenPos.AsVector2())) : null;
}
