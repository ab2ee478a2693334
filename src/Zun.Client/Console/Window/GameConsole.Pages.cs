/*
 * Builds the tree behind the menu and finds pages in it by path. RegisterPanel splits a path at
 * the slashes, makes the folders that are missing and puts the page on the last node, and GetPanel
 * walks the same way without making anything. The menu's position is m_currentNode with
 * m_displayIndex, an index into that node's children, while m_displayNode is the page that was
 * opened last and not yet closed. Node passes each page event on to its panel and does nothing for
 * a folder.
 */
using Zun.Engine.Animation;
using Zun.Engine.Audio;
using Zun.Engine.Rendering;

namespace Zun.DebugConsole;

// The tree of pages that the menu walks.
public sealed partial class GameConsole
{
    private readonly Node m_root = new();
    private Node m_currentNode;
    /// <summary>
    /// Null while no page is open. It can differ from the chosen entry until the next page drawing
    /// closes the one and opens the other.
    /// </summary>
    private Node? m_displayNode;
    private int m_displayIndex;

    public GameConsole() => m_currentNode = m_root;

    /// <summary>None for a folder.</summary>
    public ConsolePanel? GetPanel(string path) =>
        path.Split('/').Aggregate((Node?)m_root, (node, name) => node?.GetChild(name))?.panel;

    private void RegisterPanel(string path, ConsolePanel panel)
    {
        // Has to be set before Init, which already reads settings through it on some pages.
        panel.console = this;
        // For "Infomation/Input/Touch" this goes through or makes two folders and then the page's
        // node. Registering a path again replaces its panel.
        path.Split('/').Aggregate(m_root, (node, name) => node.AddChild(name)).panel = panel;
    }

    private void RegisterPanels()
    {
        // The order here is the order in the menu, and the first page of a folder is the one shown
        // on entering it. GetPanel needs the paths spelled exactly as they are here.
        RegisterPanel("Command", new ConsolePanel_Command());
        RegisterPanel("Console", new ConsolePanel_Console());
        RegisterPanel("Shortcuts", new ConsolePanel_Shortcuts());
        RegisterPanel("Infomation/System", new ConsolePanel_SystemInfo());
        RegisterPanel("Infomation/Environment", new ConsolePanel_EnvironmentInfo());
        RegisterPanel("Infomation/Screen", new ConsolePanel_ScreenInfo());
        RegisterPanel("Infomation/Input/Summary", new ConsolePanel_InputSummary());
        RegisterPanel("Infomation/Input/Touch", new ConsolePanel_InputTouch());
        RegisterPanel("Infomation/Input/Location", new ConsolePanel_InputLocation());
        RegisterPanel("Infomation/Input/Acceleration", new ConsolePanel_InputAcceleration());
        RegisterPanel("Infomation/Input/Gyroscope", new ConsolePanel_InputGyroscope());
        RegisterPanel("Infomation/Input/Compass", new ConsolePanel_InputCompass());
        RegisterPanel("Infomation/Other/Scene", new ConsolePanel_SceneInfo());
        RegisterPanel("Infomation/Other/Path", new ConsolePanel_PathInfo());
        RegisterPanel("Infomation/Other/Time", new ConsolePanel_TimeInfo());
        RegisterPanel("Infomation/Other/Quality", new ConsolePanel_Quality());
        RegisterPanel("Profiler/Summary", new ConsolePanel_ProfilerInfo());
        RegisterPanel("Profiler/All", ConsolePanel_Memory.OverEverything("Object"));
        RegisterPanel("Profiler/Texture", ConsolePanel_Memory.Over<Texture>("Texture"));
        RegisterPanel("Profiler/Mesh", ConsolePanel_Memory.Over<Mesh>("Mesh"));
        RegisterPanel("Profiler/Material", ConsolePanel_Memory.Over<Material>("Material"));
        RegisterPanel("Profiler/AnimationClip", ConsolePanel_Memory.Over<Clip>("AnimationClip"));
        RegisterPanel("Profiler/AudioClip", ConsolePanel_Memory.Over<SoundClip>("AudioClip"));
        RegisterPanel("Profiler/Font", ConsolePanel_Memory.OverFonts("Font"));
        // The qualified name is needed because the nested Node of this class would be taken
        // otherwise.
        RegisterPanel("Profiler/Node", ConsolePanel_Memory.Over<Engine.Scenes.Node>("Node"));
        RegisterPanel("Profiler/Component", ConsolePanel_Memory.Over<Component>("Component"));
        RegisterPanel("ChangeUser", new ConsolePanel_ChangeUser());
    }

    /// <summary>An entry of the menu: a page, or a folder of entries.</summary>
    public new sealed class Node
    {
        public string? name;
        public ConsolePanel? panel;
        public Node? parent;
        /// <summary>
        /// Null for a page. The menu goes by this alone to tell a page from a folder, so a panel
        /// given to a node with children couldn't be chosen as a page there.
        /// </summary>
        public List<Node>? children;

        public Node? GetChild(string name) => children?.Find(child => child.name == name);

        /// <summary>Gives the child of that name, which is made if it is missing.</summary>
        public Node AddChild(string name)
        {
            if (GetChild(name) is not { } child)
            {
                child = new Node { name = name, parent = this };
                (children ??= []).Add(child);
            }

            return child;
        }

        public void Init() => panel?.Init();

        public void Reset() => panel?.Reset();

        public void OnOpen() => panel?.OnOpen();

        public void OnClose() => panel?.OnClose();

        public void OnGUI(Rect rect) => panel?.OnGUI(rect);

        public void EventHandle() => panel?.EventHandle();

        /// <summary>
        /// Visits a node before its children. The visitor must not add children to a list being
        /// walked, as List.ForEach throws when the list changes.
        /// </summary>
        internal void Visit(Action<Node> visit)
        {
            visit(this);
            children?.ForEach(child => child.Visit(visit));
        }
    }
}
