using System.Numerics;

namespace Roadguard.Desktop.Rendering;

/// <summary>A camera's view volume, set up once per frame, against which every bounding sphere is tested.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _position, _forward, _right, _up;
    private readonly float _near, _far, _tanX, _tanY, _nx, _ny;

    internal ViewFrustum(in ViewCamera cam, float aspect)
    {
        _position = cam.Position;
        _forward = cam.Forward;
        _right = Vector3.Normalize(Vector3.Cross(cam.Up, cam.Forward));
        _up = Vector3.Cross(cam.Forward, _right);
        _near = cam.Near;
        _far = cam.Far;
        _tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _nx = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _ny = 1f / MathF.Sqrt(1f + _tanY * _tanY);
    }

    /// <summary>False when the sphere (engine space) lies wholly outside the view volume.</summary>
    internal bool Contains(Vector3 centre, float radius)
    {
        Vector3 d = centre - _position;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up);
        return (MathF.Abs(x) - z * _tanX) * _nx <= radius && (MathF.Abs(y) - z * _tanY) * _ny <= radius;
    }
}
