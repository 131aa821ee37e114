/*
 * Builds avatar names from a zero-based index, so index 0 gives avatar_small_01 and the last one,
 * 7, gives avatar_small_08.
 */
using Kardolo.Engine;

namespace Kardolo.UI.Players;

/// <summary>The names of the built-in avatars.</summary>
public static class AvatarUrl
{
    public const int NumOfAvatars = 8;

    public static string GetAvatarFromIndex(int index) => $"avatar_small_0{index + 1}";

    public static string Random() => GetAvatarFromIndex(Dice.Range(0, NumOfAvatars));

    public static string[] ToArray() => [.. Enumerable.Range(0, NumOfAvatars).Select(GetAvatarFromIndex)];
}
