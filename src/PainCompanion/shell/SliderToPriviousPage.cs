using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>A page that goes back (home, or the doctor page) when dragged to the right far enough and level enough.</summary>
public sealed class SliderToPriviousPage : Component, IDragHandler, IEndDragHandler
{
    public Vector3 PositionOri;
    public float DragYPosition = 200f;
    public float DragXPosition = 150f;
    public UIManager? _uiManager;
    public bool IsPrivious;
    public bool IsPriviousToDoctorPage;
    public ScrollRect? _ScrollRect;

    public override void Awake()
    {
        PositionOri = Object.LocalPosition;
        _uiManager = Scene.FindComponent<UIManager>();
        _ScrollRect = GetComponent<ScrollRect>();
    }

    public void OnDrag(PointerEventData data)
    {
        var dx = data.PressPosition.X - data.Position.X;
        var dy = data.PressPosition.Y - data.Position.Y;
        if (dx > 0 || MathF.Abs(dy) > DragYPosition || MathF.Abs(dx) < DragXPosition) return;
        Object.LocalPosition = PositionOri with { X = PositionOri.X - dx };
        if (_ScrollRect != null) _ScrollRect.Enabled = false;
        IsPrivious = true;
    }

    public void OnEndDrag(PointerEventData data)
    {
        Object.LocalPosition = PositionOri;
        if (_ScrollRect != null) _ScrollRect.Enabled = true;
        if (!IsPrivious) return;
        IsPrivious = false;
        if (IsPriviousToDoctorPage) _uiManager?.DoctorPage();
        else _uiManager?.HomePage();
    }
}
