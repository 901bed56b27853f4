namespace TenErrands.Game.Boot;

/// <summary>The game cannot start (unwritable data folder, missing asset); the message is one line for the user.</summary>
public sealed class BootException(string message) : Exception(message);
