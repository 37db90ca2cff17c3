using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>The shapes the accessibility bus passes around: object references, state sets, extents.</summary>
internal static class AtspiWriting
{
    /// <summary>An object reference (bus name, path); an id below zero writes the null object.</summary>
    public static void WriteReference(this ref MessageWriter w, string busName, int id)
    {
        w.WriteStructureStart();
        w.WriteString(id < 0 ? "" : busName);
        w.WriteObjectPath(id < 0 ? AtspiPaths.Null : AtspiPaths.Of(id));
    }

    public static void WriteReference(this ref MessageWriter w, (string Bus, string Path) reference)
    {
        w.WriteStructureStart();
        w.WriteString(reference.Bus);
        w.WriteObjectPath(reference.Path);
    }

    public static void WriteStates(this ref MessageWriter w, ulong states)
    {
        var array = w.WriteArrayStart(DBusType.UInt32);
        w.WriteUInt32((uint)states);
        w.WriteUInt32((uint)(states >> 32));
        w.WriteArrayEnd(array);
    }

    public static void WriteRect(this ref MessageWriter w, (int X, int Y, int Width, int Height) r)
    {
        w.WriteStructureStart();
        w.WriteInt32(r.X);
        w.WriteInt32(r.Y);
        w.WriteInt32(r.Width);
        w.WriteInt32(r.Height);
    }

    public static void WriteEmptyStringMap(this ref MessageWriter w)
    {
        var map = w.WriteDictionaryStart();
        w.WriteDictionaryEnd(map);
    }

    public static void WriteStringMap(this ref MessageWriter w, IEnumerable<(string Key, string Value)> entries)
    {
        var map = w.WriteDictionaryStart();
        foreach (var (key, value) in entries)
        {
            w.WriteDictionaryEntryStart();
            w.WriteString(key);
            w.WriteString(value);
        }
        w.WriteDictionaryEnd(map);
    }
}
