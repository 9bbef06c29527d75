namespace SweetLine.Platform;

/// <summary>The consent dialog on screen: whether it is the first question or a player reopening it.</summary>
public sealed record ConsentDialogView(bool FirstTime);
