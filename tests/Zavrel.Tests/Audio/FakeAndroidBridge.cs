/*
 * Stands in for the Android bridge so that haptics code can run without a phone. Each bridge
 * method first passes through Step, which may throw, then usually notes the call as text and hands
 * out a tracked Ref. Tests compare the texts in Calls and check through Unreleased that each Ref
 * was disposed.
 */
using Engine.Device.Android;

namespace Zavrel.Tests.Audio;

/// <summary>A phone at a chosen system version that writes down every call, counts the references it hands out
/// against those released, and can fail at any named step.</summary>
internal sealed class FakeAndroidBridge : IAndroidBridge
{
    private readonly int _sdk;
    private readonly List<Ref> _handedOut = new();

    public FakeAndroidBridge(int sdk) => _sdk = sdk;

    /// <summary>The step that throws: "activity", "getSystemService", "class", "SDK_INT", "createOneShot" or "vibrate".</summary>
    public string? FailAt { get; init; }

    public bool HasVibrator { get; init; } = true;

    public List<string> Calls { get; } = new();

    public int Unreleased => _handedOut.Count(r => !r.Released);

    public int HandedOut => _handedOut.Count;

    public IAndroidObject CurrentActivity()
    {
        Step("activity");
        // Handing out the activity leaves no entry in Calls, so expected lists begin with the
        // service request.
        return Hand("activity");
    }

    public IAndroidObject FindClass(string className)
    {
        Step("class");
        Calls.Add("class " + className);
        return Hand(className);
    }

    public int GetStaticInt(IAndroidObject javaClass, string field)
    {
        // The field name doubles as the step name, which lets FailAt "SDK_INT" hit this read.
        Step(field);
        Calls.Add($"{Name(javaClass)}.{field}");
        return _sdk;
    }

    public IAndroidObject? CallStaticObject(IAndroidObject javaClass, string method, params object[] args)
    {
        Step(method);
        Calls.Add($"{Name(javaClass)}.{method}({Describe(args)})");
        return Hand("effect");
    }

    public IAndroidObject? CallObject(IAndroidObject target, string method, params object[] args)
    {
        Step(method);
        Calls.Add($"{Name(target)}.{method}({Describe(args)})");
        // The call is recorded even when the answer is null.
        return HasVibrator ? Hand("vibrator") : null;
    }

    public void Call(IAndroidObject target, string method, params object[] args)
    {
        Step(method);
        Calls.Add($"{Name(target)}.{method}({Describe(args)})");
    }

    private void Step(string name)
    {
        // Runs before anything is recorded or handed out, so a failed step leaves neither a call
        // nor a reference. With FailAt null no step matches.
        if (name == FailAt) throw new InvalidOperationException($"{name} failed on this phone.");
    }

    private Ref Hand(string name)
    {
        var reference = new Ref(name);
        _handedOut.Add(reference);
        return reference;
    }

    private static string Name(IAndroidObject target) => ((Ref)target).Name;

    /// <summary>
    /// The type is written beside the value because Java overloads depend on it: 20L becomes
    /// "20:Int64", while an int would read "20:Int32".
    /// </summary>
    private static string Describe(object[] args) =>
        string.Join(", ", args.Select(a => a is Ref r ? r.Name : $"{a}:{a.GetType().Name}"));

    private sealed class Ref(string name) : IAndroidObject
    {
        public string Name { get; } = name;

        public bool Released { get; private set; }

        public void Dispose()
        {
            // Releasing twice is an error here, not a silent repeat.
            if (Released) throw new InvalidOperationException($"{Name} released twice.");
            Released = true;
        }
    }
}
