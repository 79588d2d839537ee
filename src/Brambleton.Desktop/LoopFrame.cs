namespace Brambleton.Desktop;

/// <summary>What one pass of the window's loop cost: input, the engine's frame, the 3D scene, the UI and the buffer
/// swap. <see cref="AllocatedBytes"/> counts managed memory allocated on the loop's thread; <see cref="Cpu"/> is the
/// process's processor time over the pass (all threads: software GL renders on worker threads).</summary>
internal readonly record struct LoopFrame(int Index, long AllocatedBytes, TimeSpan Wall, TimeSpan Cpu);
