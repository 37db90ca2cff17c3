namespace PainCompanion.Platform.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
