using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Accessibility;

/// <summary>The desktop accessibility bus's numbers and names for our roles.</summary>
internal static class AtspiRoles
{
    public const uint Application = 75;
    public const uint Frame = 23;
    public const uint PasswordText = 40;

    public static uint Number(AccessibleRole role) => role switch
    {
        AccessibleRole.PushButton => 43,
        AccessibleRole.ToggleButton => 62,
        AccessibleRole.CheckBox => 7,
        AccessibleRole.RadioButton => 44,
        AccessibleRole.ComboBox => 11,
        AccessibleRole.Slider => 51,
        AccessibleRole.SpinButton => 52,
        AccessibleRole.Entry => 79,
        AccessibleRole.List => 31,
        AccessibleRole.ListItem => 32,
        AccessibleRole.Table => 55,
        AccessibleRole.TableCell => 56,
        AccessibleRole.PageTab => 37,
        AccessibleRole.PageTabList => 38,
        AccessibleRole.Heading => 83,
        AccessibleRole.Label => 29,
        AccessibleRole.Image => 27,
        AccessibleRole.ProgressBar => 42,
        AccessibleRole.Dialog => 16,
        AccessibleRole.Alert => 2,
        AccessibleRole.ScrollPane => 49,
        AccessibleRole.Chart => 80,
        AccessibleRole.Video => 107,
        _ => 39,
    };

    public static string Name(uint role) => role switch
    {
        Application => "application",
        Frame => "frame",
        PasswordText => "password text",
        43 => "push button",
        62 => "toggle button",
        7 => "check box",
        44 => "radio button",
        11 => "combo box",
        51 => "slider",
        52 => "spin button",
        79 => "entry",
        31 => "list",
        32 => "list item",
        55 => "table",
        56 => "table cell",
        37 => "page tab",
        38 => "page tab list",
        83 => "heading",
        29 => "label",
        27 => "image",
        42 => "progress bar",
        16 => "dialog",
        2 => "alert",
        49 => "scroll pane",
        80 => "chart",
        107 => "video",
        _ => "panel",
    };

    /// <summary>The role's name as a Traditional Chinese reader says it.</summary>
    public static string LocalizedName(uint role) => role switch
    {
        Application => "應用程式",
        Frame => "視窗",
        PasswordText => "密碼欄",
        43 => "按鈕",
        62 => "切換按鈕",
        7 => "核取方塊",
        44 => "選項按鈕",
        11 => "下拉選單",
        51 => "滑桿",
        52 => "數值調整",
        79 => "輸入欄",
        31 => "清單",
        32 => "清單項目",
        55 => "表格",
        56 => "表格儲存格",
        37 => "分頁標籤",
        38 => "分頁列",
        83 => "標題",
        29 => "文字",
        27 => "圖片",
        42 => "進度列",
        16 => "對話框",
        2 => "警示",
        49 => "捲動區",
        80 => "圖表",
        107 => "影片",
        _ => "面板",
    };
}
