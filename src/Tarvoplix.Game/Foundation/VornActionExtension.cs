/*
 * Extension methods that raise Action delegates of zero to eleven arguments, plus a pass-through
 * for use inside call chains. The compiler picks the SafeInvoke overload from the delegate's type;
 * each overload makes one null-conditional call of its own and none goes through another. The
 * class holds no state, so calls need no set-up or order. VornRoutineController ends its routines
 * through the overload without arguments, which is why its callbacks may be null. Chain takes the
 * opposite view of null: a missing action there is an error.
 */
namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Raises a callback only when something is subscribed, so callers never test for an empty one first. Handlers run
/// in subscription order on the calling thread; nothing is caught, so a throwing handler stops the raise and reaches
/// the raiser. Delegates are immutable, so a raise works on the handler list it started with.
/// </summary>
public static class VornActionExtension
{
    /// <summary>
    /// An extension method is a static call, so a null source gets this far instead of throwing at
    /// the call site. The operator reads source once, so the delegate tested is the one invoked.
    /// </summary>
    public static void SafeInvoke(this Action? source) => source?.Invoke();

    /// <summary>
    /// The caller works out the value before this call, even when source is null, whereas a direct
    /// source?.Invoke(Next()) would skip Next(). Keep costly or state-changing expressions out of
    /// the argument.
    /// </summary>
    public static void SafeInvoke<T>(this Action<T>? source, T value) => source?.Invoke(value);

    public static void SafeInvoke<T1, T2>(
        this Action<T1, T2>? source,
        T1 firstValue,
        T2 secondValue) =>
        source?.Invoke(firstValue, secondValue);

    public static void SafeInvoke<T1, T2, T3>(
        this Action<T1, T2, T3>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue);

    public static void SafeInvoke<T1, T2, T3, T4>(
        this Action<T1, T2, T3, T4>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5>(
        this Action<T1, T2, T3, T4, T5>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5, T6>(
        this Action<T1, T2, T3, T4, T5, T6>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5, T6, T7>(
        this Action<T1, T2, T3, T4, T5, T6, T7>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue,
        T7 seventhValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue, seventhValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5, T6, T7, T8>(
        this Action<T1, T2, T3, T4, T5, T6, T7, T8>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue,
        T7 seventhValue,
        T8 eighthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue, seventhValue, eighthValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5, T6, T7, T8, T9>(
        this Action<T1, T2, T3, T4, T5, T6, T7, T8, T9>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue,
        T7 seventhValue,
        T8 eighthValue,
        T9 ninthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue, seventhValue, eighthValue, ninthValue);

    public static void SafeInvoke<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>(
        this Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue,
        T7 seventhValue,
        T8 eighthValue,
        T9 ninthValue,
        T10 tenthValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue, seventhValue, eighthValue, ninthValue, tenthValue);

    /// <summary>
    /// Eleven arguments is the upper limit here; a delegate with twelve finds no overload and does
    /// not compile.
    /// </summary>
    public static void SafeInvoke<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11>(
        this Action<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11>? source,
        T1 firstValue,
        T2 secondValue,
        T3 thirdValue,
        T4 fourthValue,
        T5 fifthValue,
        T6 sixthValue,
        T7 seventhValue,
        T8 eighthValue,
        T9 ninthValue,
        T10 tenthValue,
        T11 eleventhValue) =>
        source?.Invoke(firstValue, secondValue, thirdValue, fourthValue, fifthValue, sixthValue, seventhValue, eighthValue, ninthValue, tenthValue, eleventhValue);

    /// <summary>Hands <paramref name="source"/> to <paramref name="action"/> and returns it unchanged.</summary>
    public static T Chain<T>(this T source, Action<T> action)
    {
        // Checked before anything runs, so a null action throws with nothing done. source is not
        // checked, and a null one is handed on to the action.
        ArgumentNullException.ThrowIfNull(action);
        // Runs to its end before the return; if it throws, the caller gets the exception and no
        // value.
        action(source);
        // For a class, changes the action made to the object show in the result. A struct was
        // copied into the action, so 5.Chain(n => n++) still gives 5.
        return source;
    }
}
