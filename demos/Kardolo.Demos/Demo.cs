namespace Kardolo.Demos;

/// <summary>One demonstration: its name on the command line, and what loads its first scene.</summary>
internal sealed record Demo(string Name, string Description, Action Start);
