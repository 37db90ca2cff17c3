using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>Opens its address outside the program when its own button is pressed.</summary>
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
        Services.Get<IUrlOpener>().Open(URLString);
    }
}
