/*
 * Gives each declared setting a default that can be read as any of five types, whichever type it
 * was declared with. The base class holds the key and neutral answers, and each typed subclass
 * replaces all of them with its own conversions. ABTestingConfig creates these objects from the
 * defaults files and collects their boxed defaults into one map. Conversions work from the current
 * DefaultValue at each call, so a changed default shows at once, and text is read and written in
 * the invariant culture.
 */
using System.Globalization;

namespace Tarvoplix.Game.Config;

/// <summary>A declared remote setting: its key and, in the typed subclasses, its default value.</summary>
public abstract class BaseABVariantConfig
{
    protected BaseABVariantConfig(string variantKey)
    {
        VariantKey = variantKey;
    }

    public string VariantKey { get; }

    /// <summary>
    /// Zero, empty text and false are the answers of a type that does not override a conversion.
    /// </summary>
    public virtual bool ToBooleanVariant() => false;

    public virtual string ToStringVariant() => "";

    public virtual int ToIntVariant() => 0;

    public virtual float ToFloatVariant() => 0;

    public virtual long ToLongVariant() => 0;

    /// <summary>The default as the value a map of all defaults holds.</summary>
    public abstract object BoxedDefault { get; }
}

/// <summary>A declared bool setting.</summary>
public sealed class BoolABVariantConfig(string variantKey, bool defaultValue) : BaseABVariantConfig(variantKey)
{
    public bool DefaultValue { get; set; } = defaultValue;

    public override object BoxedDefault => DefaultValue;

    public override bool ToBooleanVariant() => DefaultValue;

    /// <summary>
    /// Both words are read back by bool.TryParse, which ignores case.
    /// </summary>
    public override string ToStringVariant() => DefaultValue ? "True" : "False";

    /// <summary>
    /// False becomes -1, not 0. The numeric settings count only values above zero as true, so -1
    /// still reads as false there.
    /// </summary>
    public override int ToIntVariant() => DefaultValue ? 1 : -1;

    public override float ToFloatVariant() => DefaultValue ? 1 : -1;

    public override long ToLongVariant() => DefaultValue ? 1 : -1;
}

/// <summary>A declared text setting; the level content is held this way.</summary>
public sealed class StringABVariantConfig(string variantKey, string defaultValue) : BaseABVariantConfig(variantKey)
{
    /// <summary>
    /// Stands for text that is no number; a text of "-1" gives the same result, so callers cannot
    /// tell the two apart.
    /// </summary>
    private const int Unparsable = -1;

    public string DefaultValue { get; set; } = defaultValue;

    public override object BoxedDefault => DefaultValue;

    /// <summary>
    /// Only the word "true", in any case, gives true. Text such as "1" gives false, unlike an int
    /// setting of 1.
    /// </summary>
    public override bool ToBooleanVariant() => bool.TryParse(DefaultValue, out var value) && value;

    public override string ToStringVariant() => DefaultValue;

    /// <summary>
    /// Takes whole numbers within 32 bits: "12" gives 12, while "12.5" and "3000000000" both give
    /// -1.
    /// </summary>
    public override int ToIntVariant() =>
        int.TryParse(DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Unparsable;

    public override float ToFloatVariant() =>
        float.TryParse(DefaultValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : Unparsable;

    /// <summary>
    /// The wider range is the difference from ToIntVariant: "3000000000" is read in full here.
    /// </summary>
    public override long ToLongVariant() =>
        long.TryParse(DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Unparsable;
}

/// <summary>A declared 32-bit integer setting.</summary>
public sealed class IntABVariantConfig(string variantKey, int defaultValue) : BaseABVariantConfig(variantKey)
{
    public int DefaultValue { get; set; } = defaultValue;

    public override object BoxedDefault => DefaultValue;

    /// <summary>
    /// Zero and negative numbers are false.
    /// </summary>
    public override bool ToBooleanVariant() => DefaultValue > 0;

    public override string ToStringVariant() => DefaultValue.ToString(CultureInfo.InvariantCulture);

    public override int ToIntVariant() => DefaultValue;

    /// <summary>
    /// A float holds whole numbers exactly only up to 16777216; beyond that the result may be
    /// rounded, as 16777217 is to 16777216.
    /// </summary>
    public override float ToFloatVariant() => DefaultValue;

    public override long ToLongVariant() => DefaultValue;
}

/// <summary>A declared single-precision setting.</summary>
public sealed class FloatABVariantConfig(string variantKey, float defaultValue) : BaseABVariantConfig(variantKey)
{
    public float DefaultValue { get; set; } = defaultValue;

    public override object BoxedDefault => DefaultValue;

    public override bool ToBooleanVariant() => DefaultValue > 0;

    public override string ToStringVariant() => DefaultValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds up, not to the nearest: 1.2 gives 2 and -1.2 gives -1. Any small positive fraction
    /// thus becomes at least 1, in step with ToBooleanVariant calling it true.
    /// </summary>
    public override int ToIntVariant() => (int)MathF.Ceiling(DefaultValue);

    public override float ToFloatVariant() => DefaultValue;

    public override long ToLongVariant() => (int)MathF.Ceiling(DefaultValue);
}

/// <summary>A declared 64-bit integer setting.</summary>
public sealed class LongABVariantConfig(string variantKey, long defaultValue) : BaseABVariantConfig(variantKey)
{
    public long DefaultValue { get; set; } = defaultValue;

    /// <summary>
    /// ABTestingConfig reads the long list last, so a whole number declared under several types
    /// ends up in its map as a boxed long.
    /// </summary>
    public override object BoxedDefault => DefaultValue;

    public override bool ToBooleanVariant() => DefaultValue > 0;

    public override string ToStringVariant() => DefaultValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the low 32 bits without throwing: 4294967297 gives 1. Values within the int range come
    /// through unchanged.
    /// </summary>
    public override int ToIntVariant() => unchecked((int)DefaultValue);

    public override float ToFloatVariant() => DefaultValue;

    public override long ToLongVariant() => DefaultValue;
}
