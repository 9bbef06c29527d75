namespace SweetLine.Engine;

/// <summary>Told when a press is released over the same node it went down on.</summary>
public interface IPointerClickHandler : IPointerTarget
{
    void OnPointerClick(PointerEventData e);
}
