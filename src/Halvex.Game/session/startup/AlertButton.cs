namespace Halvex.Game.Session.Startup;

/// <summary>One button of a <see cref="NativeAlert"/>: its label, what it does and whether it is the one to press.</summary>
public sealed record AlertButton(string Label, Action OnPressed, bool Preferred = false);
