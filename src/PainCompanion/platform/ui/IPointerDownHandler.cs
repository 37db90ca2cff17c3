namespace PainCompanion.Platform.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
