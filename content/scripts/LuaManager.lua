-- Runs first: makes the base that every other script stands on global.

pb = require "pb"

Log = require "base/Log"
Events = require "base/Events"
Timers = require "base/Timers"
Net = require "base/Net"
Tables = require "base/Tables"
Panel = require "base/Panel"
