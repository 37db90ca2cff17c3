namespace PainCompanion.Platform.UI;

/// <summary>A control that takes keyboard focus when pressed, such as a text input.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
    void OnTextInput(string text);
    void OnKey(UiKey key);
}
