using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>Opens its address outside the program when its own button is pressed; a page says so when no browser takes it.</summary>
public sealed class OpenURL : Component
{
    public string URLString = "";
    public Button? URLBtn;

    public override void Awake()
    {
        URLBtn = GetComponent<Button>();
        URLBtn?.OnClick.AddListener(Open);
    }

    private void Open()
    {
        if (string.IsNullOrWhiteSpace(URLString)) { Log.Error($"OpenURL on '{Object.Name}': no address set; nothing opened."); return; }
        LinkOpener.Open(this, URLString);
    }
}
