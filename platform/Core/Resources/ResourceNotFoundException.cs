namespace Feidao.Platform;

/// <summary>A template, sprite, scene or other resource was asked for by a path that holds nothing.</summary>
public sealed class ResourceNotFoundException(string message) : Exception(message);
