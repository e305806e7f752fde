using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Player;
using N = Halvex.Game.Store.Characters.FigurePartNames;
using HairStyle = Halvex.Game.Content.Models.HairStyle;

namespace Halvex.Game.Staff;

/// <summary>
/// Puts a staff member together: a walking agent and a trigger on the object, the capsule figure
/// with its animator and the procedural walk (goods held in the arms), the stack at the arms with
/// its "MAX" label, the role and the employee. The employee is added last, once every reference it
/// reads when created is in place.
/// </summary>
public static class EmployeeFactory
{
    /// <summary>Vertical pitch of the carried column; goods are about this tall.</summary>
    public const float StackSpacing = 0.2f;

    public static readonly FigureLook ChefLook = new()
    {
        Top = RenderColor.FromHex("#F4F4F4"), Bottom = RenderColor.FromHex("#3A3A44"), Shoes = RenderColor.FromHex("#2B2B36"),
        Hair = RenderColor.FromHex("#2B2B36"), HairStyle = HairStyle.Bun, Badge = RenderColor.FromHex("#E84A4A"),
    };

    public static readonly FigureLook ShelverLook = new()
    {
        Skin = RenderColor.FromHex("#C98E6A"), Top = RenderColor.FromHex("#5CB85C"), Bottom = RenderColor.FromHex("#3C5A8C"),
        Shoes = RenderColor.FromHex("#2B2B36"), Hair = RenderColor.FromHex("#2B2B36"), HairStyle = HairStyle.Short,
    };

    /// <summary>
    /// Builds a chef or shelver of <paramref name="type"/> at <paramref name="position"/> with the
    /// capsule figure, serving the squares in <paramref name="serves"/> (stations for a chef,
    /// shelves for a shelver). With <paramref name="active"/> false it stays hidden until its square
    /// unlocks it.
    /// </summary>
    public static Employee Build(World world, EmployeeType type, Vector3 position, IEnumerable<IStoreUnlockable> serves,
        SceneObject? parent = null, bool active = true, FigureLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        RequireStaff(type);
        var root = parent?.CreateChild("Staff " + type) ?? world.CreateObject("Staff " + type);
        root.SetActive(false);
        root.Transform.Position = position;
        var figure = CharacterFigure.Build(root, look ?? (type.IsChefType() ? ChefLook : ShelverLook));
        var arms = CharacterFigure.FindDeep(figure, N.ArmsAnchor);
        var employee = Attach(root, type, serves, arms, Vector3.Zero);
        root.SetActive(active);
        return employee;
    }

    /// <summary>
    /// Makes a staff member of an object that already shows a figure (with limbs named as
    /// <see cref="FigurePartNames"/> for the walk): agent, trigger, animator, walk, the stack at
    /// <paramref name="carryAt"/> under <paramref name="carryParent"/> (the object itself when null)
    /// with its label, the role and the employee. Build it on an inactive object, or set the squares
    /// it serves before it is activated (see <see cref="Serve"/>).
    /// </summary>
    public static Employee Attach(SceneObject root, EmployeeType type, IEnumerable<IStoreUnlockable> serves,
        SceneObject? carryParent, Vector3 carryAt)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(serves);
        RequireStaff(type);
        root.AddComponent(new NavAgent { Speed = Employee.DefaultSpeed, StoppingDistance = 0f, Radius = 0.3f });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0f, 0.6f, 0f) });
        var animator = root.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        root.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Arms });

        var stack = (carryParent ?? root).CreateChild("EmployeeStack", carryAt).AddComponent(new PickableStack
        {
            MAX_X_ROWS = 1,
            MAX_Z_ROWS = 1,
            Y_SPACING = StackSpacing,
        });
        var maxLabel = PlayerController.CreateMaxLabel(stack);

        Chef? chef = null;
        Shelver? shelver = null;
        if (type.IsChefType()) chef = root.AddComponent(new Chef { spawnersUnlockables = [.. serves] });
        else shelver = root.AddComponent(new Shelver { Stands = [.. serves] });

        return root.AddComponent(new Employee
        {
            employeeType = type,
            chef = chef,
            shelver = shelver,
            employeeStack = stack,
            maxCapCanvas = maxLabel,
        });
    }

    /// <summary>Sets the squares a staff member serves: stations for a chef (their holders are collected again), shelves for a shelver.</summary>
    public static void Serve(Employee employee, IEnumerable<IStoreUnlockable> squares)
    {
        ArgumentNullException.ThrowIfNull(employee);
        ArgumentNullException.ThrowIfNull(squares);
        if (employee.chef != null)
        {
            employee.chef.spawnersUnlockables = [.. squares];
            employee.chef.RebuildSpawnerIngredients();
        }
        if (employee.shelver != null) employee.shelver.Stands = [.. squares];
    }

    private static void RequireStaff(EmployeeType type)
    {
        if (!type.IsChefType() && !type.IsShelverType())
            throw new ArgumentOutOfRangeException(nameof(type), type, "Only chefs (Chef, Chef2) and shelvers (Shelver, Shelver2) can be built as staff.");
    }
}
