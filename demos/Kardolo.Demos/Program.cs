namespace Kardolo.Demos;

internal static class Program
{
    private static int Main() => 0;
}
