namespace Kardolo.Demos.Helpers;

public static class PathExt
{
    /// <summary>Splits a path at its slashes into its first part and the others.</summary>
    public static string[] PathFrontPop(this string path, out string top)
    {
        var parts = path.Split('/');
        top = parts[0];
        return parts[1..];
    }
}
