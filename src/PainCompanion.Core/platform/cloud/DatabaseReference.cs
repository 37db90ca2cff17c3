namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A path in the cloud tree, built key by key from the root. Every operation completes on the
/// main thread. A key the hosted database would refuse makes the reference refused: its
/// operations log why and fail, and nothing is read or written.
/// </summary>
public sealed class DatabaseReference
{
    private readonly CloudDatabase _database;

    internal DatabaseReference(CloudDatabase database, string[] segments, string? refusal)
    {
        _database = database;
        Segments = segments;
        Refusal = refusal;
    }

    internal string[] Segments { get; }
    internal string? Refusal { get; }

    public string Key => Segments.Length == 0 ? "" : Segments[^1];

    /// <summary>The keys from the root joined with '/'.</summary>
    public string Path => string.Join('/', Segments);

    /// <summary>The node one key below; the key is taken whole (a '/' in it is refused, not split).</summary>
    public DatabaseReference Child(string key) =>
        new(_database, Segments.Append(key ?? "").ToArray(), Refusal ?? CloudKeys.Problem(key));

    /// <summary>Replaces everything at and below this path with the JSON text.</summary>
    public void SetRawJsonValue(string json, Action<WriteOutcome>? done = null) =>
        _database.Write(this, () => JsonTree.Parse(json), done);

    public void SetValue(int value, Action<WriteOutcome>? done = null) =>
        _database.Write(this, () => JsonTree.Number(value), done);

    /// <summary>Writes a number; a 32-bit float is stored as the shortest decimal that reads back as it (0.1, not 0.100000001).</summary>
    public void SetValue(float value, Action<WriteOutcome>? done = null) =>
        _database.Write(this, () => JsonTree.Number(double.Parse(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            System.Globalization.CultureInfo.InvariantCulture)), done);

    public void SetValue(double value, Action<WriteOutcome>? done = null) =>
        _database.Write(this, () => JsonTree.Number(value), done);

    /// <summary>
    /// Removes this node and then erases it from the copies kept in this machine's files, so
    /// none of its bytes stay there. The completion gets the removal's outcome and, when the
    /// removal went through, the erasure's error (null when erased or nothing is kept here).
    /// </summary>
    public void RemoveAndErase(Action<WriteOutcome, CloudError?> done) => _database.RemoveAndErase(this, done);

    public void GetValue(Action<ReadOutcome> done) => _database.Read(this, done);

    /// <summary>Told once with the current value when added, then after every change at or below this path.</summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add => _database.Subscribe(this, value);
        remove => _database.Unsubscribe(this, value);
    }
}
