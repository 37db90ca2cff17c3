namespace PainCompanion.Platform.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
