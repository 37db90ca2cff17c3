namespace PainCompanion.Platform.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
