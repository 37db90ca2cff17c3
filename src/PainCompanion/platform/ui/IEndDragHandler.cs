namespace PainCompanion.Platform.UI;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
