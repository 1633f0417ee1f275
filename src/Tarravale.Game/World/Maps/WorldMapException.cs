namespace Tarravale.Game.World.Maps;

/// <summary>A map file that cannot be used; the message names the file and every bad cell, prop or marker.</summary>
public sealed class WorldMapException : Exception
{
    public WorldMapException(string file, IReadOnlyList<string> problems)
        : base($"Map '{file}' is not valid:\n  " + string.Join("\n  ", problems))
    {
        this.file = file;
        this.problems = problems;
    }

    public string file { get; }
    public IReadOnlyList<string> problems { get; }
}
