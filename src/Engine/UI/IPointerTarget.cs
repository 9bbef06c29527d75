namespace SweetLine.Engine;

/// <summary>Marks a UI component that takes the pointer; its node catches presses even with no image.</summary>
public interface IPointerTarget
{
}
