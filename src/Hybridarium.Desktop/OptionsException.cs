namespace Hybridarium.Desktop;

/// <summary>The command line could not be understood.</summary>
public sealed class OptionsException(string message) : Exception(message);
