using System.Reflection;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>Fills one member of one component.</summary>
public interface IInject
{
    void Inject(MemberInfo member, Component component);
}
