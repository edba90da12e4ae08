namespace Frelvania.Engine;

/// <summary>A tween of one value of any type from its current value (read when the delay is over) to an end value,
/// written through a setter. <paramref name="lerp"/> mixes two values unclamped; <paramref name="add"/>, when given,
/// makes relative end values and incremental loops possible. The tweens of a transform's placement, a colour or an
/// opacity (<see cref="TransformTweens"/>, <see cref="ColorTweens"/>, <see cref="UITweens"/>) know their object and
/// property instead (<see cref="TweenedProperty"/>): no getter and setter are made for each of them.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly TweenedProperty property;
    private readonly bool snapping;
    private readonly object? subject;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private readonly Func<T, T, T>? subtract;
    private T start = default!;
    private T end;
    private T? fromValue;
    private bool relative;
    private Func<T, T>? post;

    public T StartValue => start;

    public T EndValue => end;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null, Func<T, T, T>? subtract = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        this.subtract = subtract;
        end = endValue;
        Duration = duration;
    }

    /// <summary>A tween of a known property of <paramref name="subject"/> (of the property's value type; with
    /// <paramref name="snapping"/> the values written are rounded to whole numbers, where the property allows it).</summary>
    internal Tweener(TweenedProperty property, object subject, T endValue, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null, Func<T, T, T>? subtract = null, bool snapping = false)
    {
        if (!TweenedProperties.Fits(property, subject, typeof(T)))
            throw new ArgumentException($"A tween of {typeof(T).Name} cannot tween {property} of {subject?.GetType().Name ?? "nothing"}");
        this.property = property;
        this.subject = subject;
        this.snapping = snapping;
        this.lerp = lerp;
        this.add = add;
        this.subtract = subtract;
        end = endValue;
        Duration = duration;
    }

    /// <summary>Passes every value through <paramref name="adjust"/> before it is written (snapping to whole
    /// numbers, clamping...); null removes it.</summary>
    public Tweener<T> SetValueFilter(Func<T, T>? adjust)
    {
        post = adjust;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool value = true)
    {
        if (add is null)
        {
            Log.Warning($"A tween of {typeof(T).Name} cannot be relative");
            return this;
        }
        relative = value;
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> (or from the end value when none is given) to the current value;
    /// the from value is applied at once.</summary>
    public Tweener<T> From(T from)
    {
        fromValue = from;
        ApplyFromNow();
        return this;
    }

    public Tweener<T> From()
    {
        fromValue = end;
        ApplyFromNow();
        return this;
    }

    private void ApplyFromNow()
    {
        startupDone = true;
        var current = Read();
        end = current;
        start = fromValue!;
        Write(start);
    }

    /// <summary>Changes the end value of a running tween; <paramref name="snapStartValue"/> restarts it from the
    /// current value.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool snapStartValue = false)
    {
        end = newEnd;
        if (snapStartValue && startupDone)
        {
            start = Read();
            time = Delay;
        }
        return this;
    }

    public Tweener<T> ChangeStartValue(T newStart)
    {
        startupDone = true;
        start = newStart;
        return this;
    }

    protected override void Startup()
    {
        start = Read();
        if (relative && add is not null) end = add(start, end);
    }

    protected override void Apply(float eased, int loop, float localTime)
    {
        T a = start, b = end;
        if (loop > 0 && add is not null && subtract is not null)
        {
            var change = subtract(end, start);
            for (var i = 0; i < loop; i++)
            {
                a = add(a, change);
                b = add(b, change);
            }
        }
        Write(lerp(a, b, eased));
    }

    private T Read() => property == TweenedProperty.None ? getter!() : TweenedProperties.Read<T>(property, subject!);

    private void Write(T value)
    {
        try
        {
            var v = post is null ? value : post(value);
            if (property == TweenedProperty.None) setter!(v);
            else TweenedProperties.Write(property, subject!, snapping, v);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween setter");
            Kill();
        }
    }
}
