-- What sets each page of the gallery up when it opens. A function gets the panel, and the page's named objects.
-- It may return a function for each time that the player turns to its page.

local pages = {}

local ROWS, DOTS = 10000, 48

-- The event that the links of templates/gallery/links.node.json post.
local LINK_CLICKED = 190001

local function each(parent, visit)
    for index = 0, parent.Children.Count - 1 do
        visit(parent.Children[index])
    end
end

function pages.Rows(panel, page)
    local list = page.list

    local function bind(_, index, row)
        row:GetObject("label").Text = ("Row %d"):format(index + 1)
    end
    local function showStatus()
        page.status.Text = ("Page %d     %d selected"):format(list:GetPageIndex() + 1, list:GetSelectedIndices().Count)
    end
    for event, listener in pairs({ onRefresh = bind, onSelect = showStatus, onPageChanged = showStatus }) do
        list["add_" .. event](list, listener)
        panel:Keep(function() list["remove_" .. event](list, listener) end)
    end

    page.number.Text = "5000"
    panel:OnClick(page.go, function()
        list:ScrollTo(math.min(math.max(math.tointeger(tonumber(page.number.Text)) or 1, 1), ROWS) - 1)
    end)
    list:RefreshList(nil, true, ROWS)
    showStatus()
end

function pages.Models(_, page)
    each(page.rows, function(row)
        local stand = row:Find("Stand"):Get(CS.UIObject3D)
        row:Find("Name"):Get(CS.Label).Text = row.Name
        stand:ClearAllObjects()
        stand:AddObject(row:Find("Stand/Model"))
    end)
end

function pages.Timers(panel, page)
    local function countDown()
        page.countDown:InitCountDown("DD d:HH h:MM min:SS s", 10, 10)
    end
    local function restart()
        page.status.Text = ""
        page.client:StartTimer(90 * 1000)
        page.gone:StartTimer(3600 * 1000)
        page.server:StartTimer(12 * 1000)
        countDown()
    end

    panel:OnClick(page.restart, restart)
    panel:OnWidget("COUNT_DOWN_FINISH", page.countDown, countDown)
    panel:OnWidget("AT_ON_FINISH", page.server, function()
        page.status.Text = "The server's timer has run out."
    end)
    restart()
    return restart
end

function pages.Dials(panel, page)
    -- On a hidden page, the helper has not found its drop-down yet.
    local origins = page.origin.Node:Get(CS.DropDown)
    page.origin._dropdown = origins
    if origins.Options.Count == 0 then
        for _, side in ipairs({ "top", "right", "bottom", "left" }) do
            page.origin:AddOption("From the " .. side)
        end
    end

    local function shape()
        page.dial.fillOrigin, page.dial.fillClockwise = origins.Value, page.clockwise.IsOn
        page.dial.fillAmount = page.amount.Value
    end
    panel:OnWidget("DROPDOWN_CHANGED", origins, shape)
    panel:OnWidget("SLIDER_CHANGED", page.amount, shape)
    panel:OnWidget("TOGGLE_CHANGED", page.clockwise, shape)
    shape()

    local stopFilling
    local function letGo()
        if stopFilling then
            stopFilling()
        end
        stopFilling, page.press.Enabled, page.progress.fillAmount, page.status.Text = nil, false, 0, "Hold it for a second."
    end
    panel:OnWidget("ET_POINTER_DOWN", page.press, function()
        local start = CS.Time.Seconds
        page.press.Enabled = true
        page.press:InitPressTime()
        stopFilling = Timers.eachFrame(function()
            page.progress.fillAmount = (CS.Time.Seconds - start) / page.press.triggerTime
        end)
    end)
    panel:OnWidget("LONG_PRESS_FINISH", page.press, function()
        page.status.Text = "<color=#FFC857>That was a long press.</color>"
    end)
    panel:OnWidget("ET_POINTER_UP", page.press, letGo)
    panel:Keep(function()
        return page.press.IsAlive and letGo()
    end)
    letGo()
end

function pages.Links(panel, page)
    page.status.Text = ""
    panel:Listen(LINK_CLICKED, function(_, subject)
        page.status.Text = ("The script heard about the %s."):format(tostring(subject))
    end)
end

function pages.Tweens(panel, page)
    local function play(_, _, isForward)
        page.status.Text = ""
        page.group:Play(isForward)
    end

    each(page.lanes, function(lane)
        lane:Find("Name"):Get(CS.Label).Text = lane.Name
    end)
    panel:OnClick(page.forward, play, true)
    panel:OnClick(page.back, play, false)
    panel:OnWidget("TWEEN_FINISH", page.lanes:Find("Size/Box"), function()
        page.status.Text = "The slowest has arrived."
    end)
end

function pages.Curves(_, page)
    each(page.tracks, function(track)
        local path = track:Find("Path")
        local curve = path:Get(CS.BaseCurve)
        track:Find("Caption"):Get(CS.Label).Text = track.Name

        -- On a hidden page, a rectangle's curve has not measured its node yet.
        if curve.InitCurve then
            curve:InitCurve()
        end
        for index = path.Children.Count, DOTS do
            local dot = track:Find("Dot"):Clone(path)
            dot.LocalPosition, dot.IsActive = curve:GetLocalPos(index / DOTS), true
        end
    end)
end

return pages
