using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Zun.Engine.Rendering;

namespace Zun.Engine.Desktop;

/// <summary>
/// The bone poses of all the skinned draws of a view, sent in one go before the view is drawn, so that a draw only points
/// the programs at its own. A software renderer takes longer to accept one pose than to draw a small figure with it, so the
/// parts of a figure, whose poses are alike, share one, and a draw that follows one with the same pose points nowhere new.
/// </summary>
internal sealed class PoseBuffer
{
    private static readonly int MatrixBytes = Unsafe.SizeOf<Matrix4x4>();

    private readonly GL _gl;
    private readonly uint _slot;
    private readonly uint _buffer;

    /// <summary>Each pose starts at a multiple of this many matrices, which the device can point at.</summary>
    private readonly int _startStep;

    private readonly Dictionary<Matrix4x4[], int> _starts = new(ReferenceEqualityComparer.Instance);
    private Matrix4x4[] _matrices = [];
    private int _count;

    /// <summary>Where the last pose that was sent starts, and how many matrices it has.</summary>
    private (int Start, int Length) _last;

    private int? _bound;

    public PoseBuffer(GL gl, uint slot)
    {
        (_gl, _slot, _buffer) = (gl, slot, gl.GenBuffer());
        int alignment = Math.Max(gl.GetInteger(GetPName.UniformBufferOffsetAlignment), 1);
        for (_startStep = 1; _startStep * MatrixBytes % alignment != 0; _startStep++)
        {
        }
    }

    /// <summary>Sends the poses of the list's draws, each once however many of its draws share it.</summary>
    public void Send(DrawList list)
    {
        (_count, _last, _bound) = (0, default, null);
        _starts.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Pose is { } pose)
            {
                Add(pose);
            }
        }

        Upload();
    }

    public void Bind(Matrix4x4[] pose)
    {
        if (!_starts.TryGetValue(pose, out int start))
        {
            // A draw from outside the list: rare enough to send the lot again.
            start = Add(pose);
            Upload();
        }

        if (start == _bound)
        {
            return;
        }

        _bound = start;
        _gl.BindBufferRange(
            GLEnum.UniformBuffer, _slot, _buffer, start * MatrixBytes, (nuint)(Skin.MaxBones * MatrixBytes));
    }

    private int Add(Matrix4x4[] pose)
    {
        if (_starts.TryGetValue(pose, out int start))
        {
            return start;
        }

        // The parts of a figure are drawn one after the other, each with its own copy of the same bones.
        if (_last.Length == pose.Length && pose.AsSpan().SequenceEqual(_matrices.AsSpan(_last.Start, _last.Length)))
        {
            _starts.Add(pose, _last.Start);
            return _last.Start;
        }

        start = _count;
        _last = (start, pose.Length);
        _starts.Add(pose, start);
        _count += (pose.Length + _startStep - 1) / _startStep * _startStep;

        // Every pose is followed by room for the most bones that a program reads, so that its whole block lies in the buffer.
        if (_matrices.Length < _count + Skin.MaxBones)
        {
            Array.Resize(ref _matrices, Math.Max(_matrices.Length * 2, _count + Skin.MaxBones));
        }

        pose.CopyTo(_matrices, start);
        return start;
    }

    private void Upload()
    {
        if (_count > 0)
        {
            _gl.BindBuffer(GLEnum.UniformBuffer, _buffer);
            _gl.BufferData<Matrix4x4>(GLEnum.UniformBuffer, _matrices.AsSpan(0, _count + Skin.MaxBones), GLEnum.StreamDraw);
        }
    }
}
