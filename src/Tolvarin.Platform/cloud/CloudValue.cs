using System.Globalization;

namespace Tolvarin.Platform;

/// <summary>
/// A value of the cloud tree: text, a 64-bit integer, a real, a boolean, or a node given by its children.
/// <see cref="Missing"/> (the default) means nothing: written into a place, it removes what was there.
/// The typed getters never throw; they report a missing or unparsable value as false.
/// </summary>
public readonly struct CloudValue : IEquatable<CloudValue>
{
    private readonly object? reference; // the string of a text, the fields of a node
    private readonly long number;       // an integer, or 0/1 for a boolean
    private readonly double real;

    private CloudValue(CloudValueKind kind, object? reference, long number, double real)
    {
        Kind = kind;
        this.reference = reference;
        this.number = number;
        this.real = real;
    }

    public CloudValueKind Kind { get; }

    public static CloudValue Missing => default;

    public bool IsLeaf => Kind is CloudValueKind.Text or CloudValueKind.Integer or CloudValueKind.Real or CloudValueKind.Boolean;

    public static CloudValue Text(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(CloudValueKind.Text, value, 0, 0);
    }

    public static CloudValue Integer(long value) => new(CloudValueKind.Integer, null, value, 0);

    /// <summary>A finite real; NaN and infinities have no place in the tree.</summary>
    public static CloudValue Real(double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A cloud real must be finite.");
        return new(CloudValueKind.Real, null, 0, value);
    }

    public static CloudValue Boolean(bool value) => new(CloudValueKind.Boolean, null, value ? 1 : 0, 0);

    /// <summary>A node with these children. The fields are read when the write is made, not kept.</summary>
    public static CloudValue Node(CloudFields children)
    {
        ArgumentNullException.ThrowIfNull(children);
        return new(CloudValueKind.Node, children, 0, 0);
    }

    public static implicit operator CloudValue(string value) => Text(value);
    public static implicit operator CloudValue(int value) => Integer(value);
    public static implicit operator CloudValue(long value) => Integer(value);
    public static implicit operator CloudValue(double value) => Real(value);
    public static implicit operator CloudValue(bool value) => Boolean(value);
    public static implicit operator CloudValue(CloudFields children) => Node(children);

    /// <summary>The children of a node value; null for any other kind.</summary>
    public CloudFields? Children => Kind == CloudValueKind.Node ? (CloudFields)reference! : null;

    /// <summary>The text form of a leaf: texts as they are, numbers in invariant form, booleans as "true"/"false".</summary>
    public bool TryGetText(out string value)
    {
        switch (Kind)
        {
            case CloudValueKind.Text: value = (string)reference!; return true;
            case CloudValueKind.Integer: value = number.ToString(CultureInfo.InvariantCulture); return true;
            case CloudValueKind.Real: value = real.ToString("R", CultureInfo.InvariantCulture); return true;
            case CloudValueKind.Boolean: value = number != 0 ? "true" : "false"; return true;
            default: value = ""; return false;
        }
    }

    /// <summary>A 32-bit integer: an integer in range, a whole real in range, or a text that parses as one.</summary>
    public bool TryGetInt32(out int value)
    {
        value = 0;
        if (!TryGetInt64(out var wide) || wide < int.MinValue || wide > int.MaxValue) return false;
        value = (int)wide;
        return true;
    }

    public bool TryGetInt64(out long value)
    {
        switch (Kind)
        {
            case CloudValueKind.Integer: value = number; return true;
            case CloudValueKind.Real when Math.Floor(real) == real && real >= long.MinValue && real < 9.2233720368547758e18:
                value = (long)real; return true;
            case CloudValueKind.Text:
                return long.TryParse((string)reference!, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default: value = 0; return false;
        }
    }

    public bool TryGetReal(out double value)
    {
        switch (Kind)
        {
            case CloudValueKind.Real: value = real; return true;
            case CloudValueKind.Integer: value = number; return true;
            case CloudValueKind.Text:
                return double.TryParse((string)reference!, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
            default: value = 0; return false;
        }
    }

    public bool TryGetBoolean(out bool value)
    {
        switch (Kind)
        {
            case CloudValueKind.Boolean: value = number != 0; return true;
            case CloudValueKind.Text: return bool.TryParse((string)reference!, out value);
            default: value = false; return false;
        }
    }

    // Raw payloads for storage: the kind says which one is meaningful.
    internal string RawText => (string)reference!;
    internal long RawNumber => number;
    internal double RawReal => real;

    /// <summary>Leaves compare by kind and value; node values only by identity.</summary>
    public bool Equals(CloudValue other)
    {
        if (Kind != other.Kind) return false;
        return Kind switch
        {
            CloudValueKind.Missing => true,
            CloudValueKind.Text => string.Equals((string)reference!, (string)other.reference!, StringComparison.Ordinal),
            CloudValueKind.Real => real.Equals(other.real),
            CloudValueKind.Node => ReferenceEquals(reference, other.reference),
            _ => number == other.number,
        };
    }

    public override bool Equals(object? obj) => obj is CloudValue v && Equals(v);

    public override int GetHashCode() => Kind switch
    {
        CloudValueKind.Text => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode((string)reference!)),
        CloudValueKind.Real => HashCode.Combine(Kind, real),
        CloudValueKind.Node => HashCode.Combine(Kind, reference),
        _ => HashCode.Combine(Kind, number),
    };

    public static bool operator ==(CloudValue a, CloudValue b) => a.Equals(b);
    public static bool operator !=(CloudValue a, CloudValue b) => !a.Equals(b);

    public override string ToString() => Kind switch
    {
        CloudValueKind.Missing => "(missing)",
        CloudValueKind.Node => "(node)",
        _ => TryGetText(out var t) ? t : "",
    };
}
