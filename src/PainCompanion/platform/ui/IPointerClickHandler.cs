namespace PainCompanion.Platform.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
