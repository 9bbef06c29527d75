namespace SweetLine.Platform;

/// <summary>Why the consent dialog could not be shown: the network's message and the consent platform's.</summary>
public sealed record ConsentDialogError(string Message, string CmpMessage);
