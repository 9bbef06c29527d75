namespace SweetLine.Engine;

/// <summary>Told when the press that went to this node ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler : IPointerTarget
{
    void OnPointerUp(PointerEventData e);
}
