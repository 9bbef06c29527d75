/*
 * Hears a press on its node or on a descendant without its own handler.
 */
namespace SweetLine.Engine;

public interface IPointerDownHandler : IPointerTarget
{
    void OnPointerDown(PointerEventData e);
}
