namespace TenErrands.Game.Scenes.GamePlay;

/// <summary>A text of the game scene in the language it is written in (English) and in Chinese.</summary>
public sealed record GameText(string English, string Chinese);
