namespace Hybridarium.ContentTools.Catalogue;

/// <summary>A challenge: breed <see cref="Target"/> starting from <see cref="Start"/> (animal words).</summary>
public sealed record TaskDefinition(int Level, int Index, string Target, IReadOnlyList<string> Start, int Line = 0);
