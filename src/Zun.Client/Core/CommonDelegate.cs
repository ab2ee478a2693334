/*
 * Declares callback signatures and holds no state. Delegates with equal signatures are still
 * distinct types, so a VoidDelegate variable can't be passed as an Action.
 */
using Zun.Engine.Input;

namespace Zun.Core;

/// <summary>Callback types that belong to no one subsystem.</summary>
public static class CommonDelegate
{
    public delegate void VoidDelegate();

    public delegate void BoolDelegate(bool state);

    public delegate void FloatDelegate(float delta);

    public delegate void IntDelegate(int num);

    public delegate void VectorDelegate(Vector2 delta);

    public delegate void ObjectDelegate(Node draggedObject);

    public delegate void KeyCodeDelegate(Key key);

    /// <summary>
    /// Caller and handler must agree on the order and types of args, which the compiler can't
    /// check.
    /// </summary>
    public delegate void ParamDelegate(object?[] args);

    public delegate void SceneDelegate(string loadName, bool success, object?[] args);

    public delegate int DelegateIntVoid();

    public delegate int DelegateIntInt(int i);

    public delegate bool CheckFunc(int dataIndex);
}
