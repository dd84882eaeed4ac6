using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The GPU's copy of a frame's <see cref="MeshInstance"/>s, uploaded once a frame. Three buffers take turns, so
/// the frame being written never waits for a buffer the driver may still be drawing the last frame from; they
/// grow (rarely: only when a scene gets bigger than any before it) and are never shrunk.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private readonly uint[] buffers = new uint[3];
    private readonly int[] capacities = new int[3];
    private int turn;

    /// <summary>The buffer this frame's instances went to.</summary>
    public uint Current => buffers[turn];

    public unsafe void Upload(ReadOnlySpan<MeshInstance> instances)
    {
        turn = (turn + 1) % buffers.Length;
        // At least one instance's room, so a draw of one instance always reads a live buffer.
        int needed = Math.Max(1, instances.Length);
        if (capacities[turn] < needed)
        {
            if (buffers[turn] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[turn]);
            }

            capacities[turn] = Math.Max(needed, Math.Max(1024, capacities[turn] * 2));
            buffers[turn] = Rlgl.LoadVertexBuffer(null, capacities[turn] * MeshInstance.Stride, true);
        }

        if (instances.Length > 0)
        {
            fixed (MeshInstance* data = instances)
            {
                Rlgl.UpdateVertexBuffer(buffers[turn], data, instances.Length * MeshInstance.Stride, 0);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < buffers.Length; i++)
        {
            if (buffers[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[i]);
                buffers[i] = 0;
            }
        }
    }
}
