/*
 * Tests calls between C# and Java against a Java side built in memory. The constructor registers a
 * listener interface and a greeter class whose methods pair a JNI signature with a lambda; tests
 * fetch the greeter through Instance and call it by name. The bridge has to match arguments and
 * results to the declared signatures and turn Java failures into AndroidJavaException. JavaVM is
 * static, so it is reset both before and after each test.
 */
using Helm.Host;
using Xunit;

namespace Helm.Host.Tests;

public sealed class JavaBridgeTests : IDisposable
{
    private const string Greeter = "com.example.Greeter";
    private const string Listener = "com.example.IListener";

    public JavaBridgeTests()
    {
        JavaVM.Reset();
        var listener = new JavaClass(Listener, isInterface: true).Declare("OnValue", "(ILjava/lang/String;)V").Declare("Ask", "()Z");
        JavaVM.Register(listener);
        var greeter = new JavaClass(Greeter)
            .Method("greet", "(Ljava/lang/String;)Ljava/lang/String;", (_, a) => "hello " + a[0])
            .Method("add", "(IJ)J", (_, a) => (int)a[0]! + (long)a[1]!)
            .Method("half", "(D)D", (_, a) => (double)a[0]! / 2)
            .Method("flip", "(Z)Z", (_, a) => !(bool)a[0]!)
            .Method("nothing", "()Ljava/lang/String;", (_, _) => null)
            .Method("fail", "()V", (_, _) => throw new JavaThrowable("java.lang.IllegalStateException", "broken"))
            .Method("crash", "()V", (_, _) => throw new InvalidOperationException("oops"))
            .Method("notify", "(L" + Listener.Replace('.', '/') + ";)V", (_, a) =>
            {
                var l = (JavaObject)a[0]!;
                l.Invoke("OnValue", 7, "seven");
                return null;
            })
            .Method("ask", "(L" + Listener.Replace('.', '/') + ";)Z", (_, a) => (bool)((JavaObject)a[0]!).Invoke("Ask")!)
            .Method("make", "()Lcom/example/Greeter;", (_, _) => null, isStatic: true);
        // The instance needs the finished class, so the static fields are set after the method
        // chain.
        greeter.SetStatic("sInstance", new JavaObject(greeter));
        greeter.SetStatic("count", 3);
        JavaVM.Register(greeter);
    }

    public void Dispose() => JavaVM.Reset();

    /// <summary>
    /// Each call makes a new wrapper, but the Java object behind it is the same sInstance.
    /// </summary>
    private static AndroidJavaObject Instance() => new AndroidJavaClass(Greeter).GetStatic<AndroidJavaObject>("sInstance");

    [Fact]
    public void Calls_by_name_carry_primitives_strings_and_results()
    {
        var g = Instance();
        Assert.Equal(Greeter, g.JavaClassName);
        Assert.Equal("hello you", g.Call<string>("greet", "you"));
        Assert.Equal(5L, g.Call<long>("add", 2, 3L));
        Assert.Equal(1.25, g.Call<double>("half", 2.5));
        Assert.False(g.Call<bool>("flip", true));
        Assert.Null(g.Call<string>("nothing"));
        Assert.Equal(3, new AndroidJavaClass(Greeter).GetStatic<int>("count"));
        // A null object result comes back as null, not as a wrapper around nothing.
        Assert.Null(new AndroidJavaClass(Greeter).CallStatic<AndroidJavaObject>("make"));
    }

    /// <summary>
    /// Arguments that do not fit the signature look like a missing method. A JavaThrowable keeps
    /// its own class name, while any other .NET exception, as in crash, surfaces as a
    /// RuntimeException.
    /// </summary>
    [Theory]
    [InlineData("add", new object[] { 2, 3 }, "NoSuchMethodError")] // an int where a long is declared
    [InlineData("greet", new object[] { 1 }, "NoSuchMethodError")]
    [InlineData("missing", new object[0], "NoSuchMethodError")]
    [InlineData("fail", new object[0], "java.lang.IllegalStateException")]
    [InlineData("crash", new object[0], "java.lang.RuntimeException")]
    public void A_failure_on_the_Java_side_throws_with_the_Java_class(string method, object[] args, string javaClass)
    {
        var e = Assert.Throws<AndroidJavaException>(() => Instance().Call(method, args));
        Assert.Contains(javaClass, e.Message);
    }

    [Fact]
    public void A_result_is_read_only_as_the_declared_kind()
    {
        // The sum 5 would fit an int, but add declares a long and the bridge does not narrow it.
        Assert.Throws<AndroidJavaException>(() => Instance().Call<int>("add", 2, 3L));
        Assert.Throws<AndroidJavaException>(() => Instance().Call("greet", "x")); // a String method is not void
    }

    [Fact]
    public void Unknown_classes_and_fields_throw()
    {
        Assert.Contains("ClassNotFoundException", Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.example.Nope")).Message);
        Assert.Contains("NoSuchFieldError", Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass(Greeter).GetStatic<int>("nope")).Message);
        Assert.Throws<AndroidJavaException>(() => new AndroidJavaProxy(Greeter)); // not an interface
    }

    /// <summary>
    /// Method names and parameter types must match those declared on the listener interface,
    /// because calls are matched by name. The thread id is stored to show where the call ran.
    /// </summary>
    private sealed class RecordingListener() : AndroidJavaProxy(Listener)
    {
        public readonly List<(int, string, int)> Values = new();

        public void OnValue(int v, string s) => Values.Add((v, s, Environment.CurrentManagedThreadId));

        public bool Ask() => true;
    }

    [Fact]
    public void A_proxy_receives_calls_by_method_name_on_the_calling_thread()
    {
        var l = new RecordingListener();
        var t = new Thread(() => Instance().Call("notify", l));
        t.Start();
        // Joining first means the callback has finished before Values is read from this thread.
        t.Join();
        var (v, s, thread) = Assert.Single(l.Values);
        Assert.Equal((7, "seven"), (v, s));
        // The callback ran on the thread that called notify and was not moved to another one.
        Assert.Equal(t.ManagedThreadId, thread);
        Assert.True(Instance().Call<bool>("ask", l));
    }

    [Fact]
    public void Only_game_objects_of_the_bridge_can_be_passed()
    {
        // The plain object is refused with an ArgumentException, not the AndroidJavaException that
        // a failure on the Java side gives.
        Assert.Throws<ArgumentException>(() => Instance().Call("greet", new object()));
    }
}
