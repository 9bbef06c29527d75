namespace SweetLine.Platform;

/// <summary>One toast: its text and how long it stays up, in real seconds.</summary>
public sealed record ToastMessage(string Text, float Duration);
