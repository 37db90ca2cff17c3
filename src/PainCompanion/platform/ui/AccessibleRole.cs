namespace PainCompanion.Platform.UI;

/// <summary>What a control is to a screen reader; <see cref="Auto"/> takes it from the widget on the object.</summary>
public enum AccessibleRole
{
    Auto,
    Panel,
    PushButton,
    ToggleButton,
    CheckBox,
    RadioButton,
    ComboBox,
    Slider,
    SpinButton,
    Entry,
    List,
    ListItem,
    Table,
    TableCell,
    PageTab,
    PageTabList,
    Heading,
    Label,
    Image,
    ProgressBar,
    Dialog,
    Alert,
    ScrollPane,
    Chart,
    Video,
}
