namespace Quillfern.Engine.Raylib;

/// <summary>The game window cannot open on this machine (no display, no OpenGL); the message says why.</summary>
public sealed class WindowUnavailableException(string reason) : Exception(reason);
