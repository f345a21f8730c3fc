namespace Tarvoplix.Testing;

/// <summary>The driver could not do what a player would have done: the control is missing, covered or dead, or a screen never came.</summary>
public sealed class DriverException(string message) : Exception(message);
