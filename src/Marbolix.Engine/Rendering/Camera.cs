using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Perspective camera. (Placeholder: the rendering layer fills this in.)</summary>
public class Camera : Behaviour
{
    public static Camera? main => null;

    public Vector3 WorldToScreenPoint(Vector3 world) => world;
}
