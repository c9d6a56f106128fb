using System.Runtime.CompilerServices;

// A setter called twice through reflection is given an emitted stub; once nothing holds the
// property any more, the finalizer frees the stub. Under Wine, with the runtime's W^X on, that
// kills the process: "Internal CLR error. (0x80131506) at DynamicResolver+DestroyScout.Finalize()".
// Prints "ok" where it survives.
Touch();
for (int i = 0; i < 5; i++)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
}
Console.WriteLine($"ok dynamic-code={RuntimeFeature.IsDynamicCodeSupported}");

[MethodImpl(MethodImplOptions.NoInlining)]
static void Touch()
{
    var name = typeof(Box).GetProperty(nameof(Box.Name))!;
    var box = new Box();
    name.SetValue(box, "a");
    name.SetValue(box, "b");
}

sealed class Box
{
    public string? Name { get; set; }
}
