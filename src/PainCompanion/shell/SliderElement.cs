using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>One banner of the strip: follows a horizontal swipe, turns the page when the swipe is long enough, opens its link when tapped.</summary>
public sealed class SliderElement : Component, IDragHandler, IEndDragHandler
{
    public string URLString = "";
    public PageSwiper? _PageSwiper;
    public Button? URLBtn;
    public Vector3 PositionOri;

    public override void Awake()
    {
        _PageSwiper = Scene.FindComponent<PageSwiper>();
        URLBtn = GetComponent<Button>();
        PositionOri = Object.LocalPosition;
        URLBtn?.OnClick.AddListener(OpenLink);
    }

    public void OnDrag(PointerEventData data)
    {
        URLBtn?.OnClick.RemoveAllListeners();
        Object.LocalPosition = PositionOri with { X = PositionOri.X - (data.PressPosition.X - data.Position.X) };
        if (_PageSwiper == null) return;
        _PageSwiper.StartTimer = false;
        _PageSwiper.Counttimer = 0;
    }

    public void OnEndDrag(PointerEventData data)
    {
        URLBtn?.OnClick.AddListener(OpenLink);
        Object.LocalPosition = PositionOri;
        var swiper = _PageSwiper;
        if (swiper == null) return;
        swiper.StartTimer = true;
        var width = data.ScreenWidth > 0 ? data.ScreenWidth : PageSwiper.PageWidth;
        var d = (data.PressPosition.X - data.Position.X) / width;
        var target = swiper.panelLocation;
        if (MathF.Abs(d) >= swiper.percentThreshold)
        {
            if (d > 0 && swiper.currentPage < swiper.totalPages - 1)
            {
                swiper.currentPage++;
                target = target with { X = target.X - PageSwiper.PageWidth };
            }
            else if (d < 0 && swiper.currentPage > 0)
            {
                swiper.currentPage--;
                target = target with { X = target.X + PageSwiper.PageWidth };
            }
        }
        swiper.MoveTo(target);
    }

    private void OpenLink()
    {
        if (string.IsNullOrWhiteSpace(URLString)) { Log.Error($"Banner '{Object.Name}' has no link; nothing opened."); return; }
        LinkOpener.Open(this, URLString);
    }
}
