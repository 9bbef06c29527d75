namespace SweetLine.Engine;

/// <summary>Told each frame the pointer moves while the press that went to this node is held.</summary>
public interface IDragHandler : IPointerTarget
{
    void OnDrag(PointerEventData e);
}
