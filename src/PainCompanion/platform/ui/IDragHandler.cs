namespace PainCompanion.Platform.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
