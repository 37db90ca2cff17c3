namespace PainCompanion.Platform.Accessibility;

/// <summary>The interfaces an accessible object answers beside Accessible itself.</summary>
[Flags]
internal enum NodeInterfaces
{
    None = 0,
    Component = 1,
    Action = 2,
    Value = 4,
    Text = 8,
    EditableText = 16,
    Selection = 32,
    Application = 64,
}
