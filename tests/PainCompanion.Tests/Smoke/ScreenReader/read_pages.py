"""Uses the running program as a screen reader would, over the accessibility bus, and says what it found.

Run by ScreenReaderTests with Debian's python3 and pyatspi; exits non-zero at the first thing that is wrong.
"""
import sys
import time

import gi
gi.require_version("Atspi", "2.0")
from gi.repository import Atspi, Gio, GLib  # noqa: E402
import pyatspi  # noqa: E402

TITLE = "痛症同行"
announced = []


def fail(message):
    print("FAIL " + message, flush=True)
    sys.exit(1)


def pump(seconds):
    """Lets events arrive for a while."""
    end = time.time() + seconds
    context = GLib.MainContext.default()
    while time.time() < end:
        while context.iteration(False):
            pass
        time.sleep(0.02)


def application():
    end = time.time() + 90
    while time.time() < end:
        for app in pyatspi.Registry.getDesktop(0):
            if app is not None and app.name == TITLE:
                return app
        pump(0.5)
    fail("the program never appeared on the accessibility bus")


def shown(acc):
    return acc.getState().contains(pyatspi.STATE_SHOWING)


def find(root, name=None, role=None, within=30):
    """The first shown object with the name and role, waiting for it to appear."""
    end = time.time() + within
    while time.time() < end:
        found = search(root, name, role)
        if found is not None:
            return found
        pump(0.3)
    fail(f"no shown {role and pyatspi.Role(role)} named {name!r}")


def search(acc, name, role):
    for child in acc:
        if child is None or not shown(child):
            continue
        if (name is None or child.name == name) and (role is None or child.getRole() == role):
            return child
        deeper = search(child, name, role)
        if deeper is not None:
            return deeper
    return None


def press(root, name, role=pyatspi.ROLE_PUSH_BUTTON):
    control = find(root, name, role)
    if not control.queryAction().doAction(0):
        fail(f"{name!r} refused its action")
    pump(0.5)


def choose(root, combo_name, index):
    combo = find(root, combo_name, pyatspi.ROLE_COMBO_BOX)
    if not combo.querySelection().selectChild(index):
        fail(f"{combo_name!r} refused option {index}")
    pump(0.5)


def on_announcement(event):
    announced.append(str(event.any_data))


def home_page(app):
    frame = find(app, role=pyatspi.ROLE_FRAME)
    if not frame.name.startswith(TITLE):
        fail(f"the window is called {frame.name!r}")
    tile = find(app, "自我評估", pyatspi.ROLE_PUSH_BUTTON)
    if tile.description != "了解近況":
        fail(f"the assessment tile's description is {tile.description!r}")
    tiles = find(app, role=pyatspi.ROLE_SCROLL_PANE)
    names = [c.name for c in tiles if c is not None and c.getRole() == pyatspi.ROLE_PUSH_BUTTON]
    if len(names) < 16 or "運動日記" not in names:
        fail(f"the home tiles read {names}")
    tabs = find(app, "主要頁面", pyatspi.ROLE_PAGE_TAB_LIST)
    chosen = [t.name for t in tabs if t is not None and t.getState().contains(pyatspi.STATE_SELECTED)]
    if [t.name for t in tabs] != ["首頁", "評估", "運動", "日記", "會員"] or chosen != ["首頁"]:
        fail(f"the footer's tabs read {[t.name for t in tabs]} with {chosen} chosen")
    x, y, width, height = tile.queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    if width <= 0 or height <= 0:
        fail(f"the tile has no size on the screen: {(x, y, width, height)}")
    print(f"ok home page: {len(names)} tiles, window {frame.name!r}", flush=True)
    return tile


def questionnaire(app):
    choose(app, "痛症部位", 1)
    press(app, "提交")
    press(app, "疼痛程度")
    press(app, "同意並開始")
    sliders = []
    end = time.time() + 20
    while len(sliders) < 4 and time.time() < end:
        scroll = find(app, role=pyatspi.ROLE_SCROLL_PANE)
        sliders = [c for c in scroll if c is not None and c.getRole() == pyatspi.ROLE_SLIDER]
        pump(0.3)
    if len(sliders) != 4:
        fail(f"the pain questionnaire shows {len(sliders)} sliders")
    for slider, value in zip(sliders, (7, 3, 5, 4)):
        v = slider.queryValue()
        if (v.minimumValue, v.maximumValue, v.minimumIncrement) != (0, 10, 1):
            fail(f"slider {slider.name!r} reads {v.minimumValue}..{v.maximumValue} by {v.minimumIncrement}")
        v.currentValue = value
    pump(1.0)
    read = [s.queryValue().currentValue for s in sliders]
    if read != [7, 3, 5, 4]:
        fail(f"the sliders read {read} after they were set")
    press(app, "提交")
    find(app, "完成！多謝你的回答", pyatspi.ROLE_LABEL)
    print("ok questionnaire answered by actions and slider values", flush=True)


def gone_object_error(app):
    """A path that names no object gets the standard error, and the program keeps answering."""
    address = Gio.bus_get_sync(Gio.BusType.SESSION).call_sync(
        "org.a11y.Bus", "/org/a11y/bus", "org.a11y.Bus", "GetAddress", None, GLib.VariantType("(s)"),
        Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]
    bus = Gio.DBusConnection.new_for_address_sync(
        address, Gio.DBusConnectionFlags.AUTHENTICATION_CLIENT | Gio.DBusConnectionFlags.MESSAGE_BUS_CONNECTION, None, None)
    children = bus.call_sync("org.a11y.atspi.Registry", "/org/a11y/atspi/accessible/root", "org.a11y.atspi.Accessible",
                             "GetChildren", None, GLib.VariantType("(a(so))"), Gio.DBusCallFlags.NONE, 5000, None).unpack()[0]
    names = [name for name, _ in children]
    for name in names:
        try:
            bus.call_sync(name, "/org/a11y/atspi/accessible/987654321", "org.a11y.atspi.Accessible", "GetRole", None,
                          GLib.VariantType("(u)"), Gio.DBusCallFlags.NONE, 5000, None)
        except GLib.Error as e:
            if "UnknownObject" in e.message:
                print("ok a gone object gets org.freedesktop.DBus.Error.UnknownObject", flush=True)
                return
    fail(f"no application among {names} answered a gone object with the unknown-object error")


def all_shown(acc, name, role, into):
    for child in acc:
        if child is None or not shown(child):
            continue
        if child.name == name and child.getRole() == role:
            into.append(child)
        all_shown(child, name, role, into)
    return into


def answer_no(app):
    """Presses each shown 否 of the pain questions, the deep-pain one only when it is asked."""
    press(app, "否")
    noes = all_shown(app, "否", pyatspi.ROLE_PUSH_BUTTON, [])
    if len(noes) > 1:
        noes[-1].queryAction().doAction(0)
        pump(0.5)


def long_list(app):
    """The video list reads as a list of all its rows, each placed below the one before, and a row's heart works by its action."""
    press(app, "首頁", pyatspi.ROLE_PAGE_TAB)
    press(app, "運動影片")
    press(app, "下肢")
    press(app, "膝頭")
    press(app, "膝頭．側面")
    answer_no(app)
    press(app, "確定")
    videos = find(app, "運動影片", pyatspi.ROLE_LIST)
    rows = [videos.getChildAtIndex(i) for i in range(videos.childCount)]
    on_screen = [r for r in rows if shown(r)]
    if len(rows) < 2 or not on_screen:
        fail(f"the video list reads {len(rows)} rows, {len(on_screen)} of them on screen")
    last = rows[-1]
    if last.getRole() != pyatspi.ROLE_LIST_ITEM or not last.name:
        fail(f"the last row reads as {last.getRoleName()} {last.name!r}")
    _, y, _, height = last.queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    _, top, _, _ = rows[0].queryComponent().getExtents(pyatspi.DESKTOP_COORDS)
    if height <= 0 or y <= top:
        fail(f"the last row is placed at y {y}, height {height}, not below the first row's {top}")
    heart = last.getChildAtIndex(1)
    if heart.name != "收藏 " + last.name or not heart.queryAction().doAction(0):
        fail(f"the last row's heart reads {heart.name!r} or refused its action")
    end = time.time() + 10
    while time.time() < end:
        pump(0.5)
        row = videos.getChildAtIndex(len(rows) - 1)
        if row.getChildAtIndex(1).getState().contains(pyatspi.STATE_CHECKED):
            print(f"ok video list: {len(rows)} rows, {len(on_screen)} on screen; the last, {row.name!r}, hearted by its action", flush=True)
            return
    fail("the last row's heart did not read checked after its action")


def main():
    app = application()
    pyatspi.Registry.registerEventListener(on_announcement, "object:announcement")
    press(app, "知道了")
    press(app, "以訪客身份使用")
    choose(app, "使用原因", 1)
    press(app, "提交")
    press(app, "確定")
    tile = home_page(app)
    tile.queryAction().doAction(0)
    find(app, "登記痛症資料", pyatspi.ROLE_LABEL)
    print("ok a tile pressed by its action opens its page", flush=True)
    questionnaire(app)
    end = time.time() + 30
    while not any("太極" in text for text in announced) and time.time() < end:
        pump(0.3)
    if not any("太極" in text for text in announced):
        fail(f"the reminder was not announced; heard {announced}")
    print("ok reminder announced: " + next(t for t in announced if "太極" in t).replace("\n", " / "), flush=True)
    gone_object_error(app)
    press(app, "知道了")
    long_list(app)
    print("ok all", flush=True)


main()
