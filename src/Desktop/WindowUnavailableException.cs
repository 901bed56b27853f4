namespace TenErrands.Desktop;

/// <summary>The window could not be opened: no display could be reached, or it gave no usable graphics context.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
