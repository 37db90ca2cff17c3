namespace PainCompanion.Platform.Engine;

/// <summary>
/// A field value that a template copy must not share with the template, such as a listener
/// list: the copy gets what <see cref="CopyForTemplate"/> returns.
/// </summary>
public interface ITemplateCopyable
{
    object CopyForTemplate();
}
